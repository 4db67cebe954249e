using System.Collections;
using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls only the hooks a type overrides: OnCreate and
/// OnEnable when it comes alive, OnFirstFrame before its first OnFrame, OnPhysicsStep every fixed step,
/// OnAfterFrame after every frame's OnFrame, OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>Positions in the world's per-frame hook lists (frame, physics step, after frame).</summary>
    internal readonly int[] HookSlots = { -1, -1, -1 };

    protected Component()
    {
        Hooks = HookTable.For(GetType());
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed)
            {
                World.Current?.ComponentEnabledChanged(this);
            }
        }
    }

    // Configured before it is attached (an object initialiser), a component has no object yet.
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true, IsAwake: true };

    internal Hooks Hooks { get; }

    internal bool Created { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Runs <paramref name="routine"/> to its first wait now; it stops when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Current?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time; stop the handle to cancel.</summary>
    public Routine Schedule(float seconds, Action action, bool realTime = false) =>
        World.Require().Routines.Schedule(this, seconds, realTime, action);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
