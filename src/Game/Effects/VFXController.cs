using System.Numerics;
using Engine.Core;
using KelpoInt.Pool;

namespace Game.VisualEffects;

/// <summary>
/// The scene's one player of pooled effects: any code asks it for an effect by name and a place. Effects go
/// back to the pool when they finish, and all at once whenever the game leaves the session state.
/// </summary>
public sealed class VFXController : Component
{
    private static VFXController? instance;

    internal ObjectPool? _pool;

    private readonly List<VFX> currentVFXs = new();
    private readonly Action<VFX> handleVFXHide;
    private readonly AfterDelegate<GameStates> handleGameState;
    private GameStateMachine? machine;
    private bool disabled = true;

    static VFXController()
    {
        EngineStatics.Register(static () => instance = null);
    }

    public VFXController()
    {
        handleVFXHide = vfx => HandleVFXHide(vfx, null);
        handleGameState = HandleGameState;
    }

    /// <summary>The scene's controller, looked up again once the stored one is gone.</summary>
    public static VFXController? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirst<VFXController>();
            }

            return instance;
        }
    }

    public IReadOnlyList<VFX> CurrentVFXs => currentVFXs;

    /// <summary>Plays the effect <paramref name="name"/> at <paramref name="target"/>; none while disabled or without a pool.</summary>
    public VFX? Add(string name, Transform target, Vector3? offset = null)
    {
        if (disabled)
        {
            return null;
        }

        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(target);
        if (_pool is null)
        {
            return null;
        }

        var vfx = _pool.Obtain<VFX>(name);
        vfx.Construct(target, offset);
        vfx.SceneObject.SetActive(true);
        vfx.Play();
        vfx.OnHide += handleVFXHide;
        currentVFXs.Add(vfx);
        return vfx;
    }

    public void Remove(VFX vfx)
    {
        vfx.OnHide -= handleVFXHide;
        currentVFXs.Remove(vfx);
        _pool?.Release(vfx);
    }

    public void Clear()
    {
        // Unsubscribed first, so the disabling release does not report back into this loop.
        foreach (var vfx in currentVFXs)
        {
            vfx.OnHide -= handleVFXHide;
            if (vfx.IsAlive())
            {
                _pool?.Release(vfx);
            }
        }

        currentVFXs.Clear();
    }

    public void HandleGameState(GameStates previous, GameStates next)
    {
        if (next != GameStates.Session)
        {
            Clear();
        }
    }

    public void HandleVFXHide(object sender, object? data)
    {
        if (sender is VFX vfx)
        {
            Remove(vfx);
        }
    }

    protected override void OnEnable() => disabled = false;

    protected override void OnFirstFrame()
    {
        machine = GameStateMachine.Instance;
        machine.AfterChange += handleGameState;
    }

    protected override void OnDisable() => disabled = true;

    protected override void OnDestroy()
    {
        disabled = true;
        if (machine.IsAlive())
        {
            machine!.AfterChange -= handleGameState;
        }
    }
}
