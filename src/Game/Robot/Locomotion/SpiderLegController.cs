using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using KelpoInt.Pool;

namespace Game;

/// <summary>
/// Walks a four-legged chassis: the movement, seen from the chassis, feeds the walking animation's "Right"
/// and "Forward" parameters, and every footfall raises dust at that leg and leaves a footprint that fades.
/// </summary>
public sealed class SpiderLegController : aChassis
{
    public const string FORWARD_PARAMETER = "Forward";
    public const string RIGHT_PARAMETER = "Right";
    public const string STEP_DECAL = "SpiderStep";

    private const float DampTime = 0.1f;

    internal ObjectPool _pool = null!;
    internal List<SpiderLeg> _legs = new();
    internal LegVFX[] _legVFXes = Array.Empty<LegVFX>();

    private readonly Action<Decal> fadedOut;
    private Vector3 move;
    private Vector2 velocity;
    private Animator _animator = null!;

    public SpiderLegController()
    {
        fadedOut = HandleFadedOut;
    }

    public Vector3 MoveVector => move;

    public Vector2 Velocity => velocity;

    public override void Move(Vector3 moveDir)
    {
        if (!IsActive)
        {
            return;
        }

        move = moveDir;
        var local = moveDir.LengthSquared() < 1e-10f
            ? Vector2.Zero
            : new Vector2(Vector3.Dot(moveDir, Transform.Right), Vector3.Dot(moveDir, Transform.Forward));
        var step = Time.FixedDeltaTime;
        if (step > 0.00001f)
        {
            velocity = local;
        }

        _animator.SetFloat(RIGHT_PARAMETER, velocity.X, DampTime, step);
        _animator.SetFloat(FORWARD_PARAMETER, velocity.Y, DampTime, step);
        if (move.LengthSquared() < 1e-10f)
        {
            _animator.SetFloat(RIGHT_PARAMETER, 0f);
            _animator.SetFloat(FORWARD_PARAMETER, 0f);
        }
    }

    /// <summary>The legs freeze where they are.</summary>
    public override void Stop() => _animator.Speed = 0f;

    /// <summary>A footfall of the leg named <paramref name="legType"/> (a <see cref="SpiderLegTypes"/> name); unknown names are ignored.</summary>
    public void Step(string legType)
    {
        var leg = FindLeg(legType);
        if (leg is null)
        {
            return;
        }

        foreach (var entry in _legVFXes)
        {
            if (entry.LegType == leg.Type)
            {
                entry.VFX.Play();
                break;
            }
        }

        var decal = _pool.Obtain<Decal>(STEP_DECAL);
        decal.Transform.Position = leg.TouchPosition;
        decal.FadedOut += fadedOut;
        decal.FadeOut();
    }

    protected override void OnCreate() => _animator = GetComponent<Animator>()
        ?? throw new InvalidOperationException($"Spider chassis '{Name}' needs an Animator on its object.");

    private SpiderLeg? FindLeg(string legType)
    {
        foreach (var leg in _legs)
        {
            if (NameOf(leg.Type) == legType)
            {
                return leg;
            }
        }

        return null;
    }

    /// <summary>The leg type's name without building a new string every footfall.</summary>
    private static string NameOf(SpiderLegTypes type) => type switch
    {
        SpiderLegTypes.ForwardRight => nameof(SpiderLegTypes.ForwardRight),
        SpiderLegTypes.ForwardLeft => nameof(SpiderLegTypes.ForwardLeft),
        SpiderLegTypes.BackwardRight => nameof(SpiderLegTypes.BackwardRight),
        _ => nameof(SpiderLegTypes.BackwardLeft),
    };

    private void HandleFadedOut(Decal decal)
    {
        decal.FadedOut -= fadedOut;
        _pool.Release(decal);
        decal.Opacity = 1f;
        decal.Reset();
    }

    /// <summary>The dust of one leg.</summary>
    public sealed class LegVFX
    {
        internal SpiderLegTypes _legType;
        internal ParticleSystem _vfx = null!;

        public SpiderLegTypes LegType => _legType;

        public ParticleSystem VFX => _vfx;
    }
}
