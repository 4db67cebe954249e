using Engine.Core;
using Engine.Physics;

namespace KelpoInt.EventSystem;

/// <summary>
/// Raises configured events at moments of its scene object's life, with the scene object as sender and
/// no payload. One-shot entries are dropped once fired; the per-frame entries are picked out at creation
/// so the frame and physics-step hooks never search the list. The engine's physics is 3D only, so the
/// 2D contact kinds never fire here.
/// </summary>
public class GlobalEventInvoker : Component
{
    internal List<Invoker> _invokers = new();

    private List<Invoker> frameInvokers = new();
    private List<Invoker> physicsStepInvokers = new();

    internal IReadOnlyList<Invoker> FrameInvokers => frameInvokers;

    internal IReadOnlyList<Invoker> PhysicsStepInvokers => physicsStepInvokers;

    protected override void OnCreate()
    {
        Raise(MethodTypes.Created);
        _invokers.RemoveAll(static i => i.MethodType == MethodTypes.Created);
        frameInvokers = _invokers.FindAll(static i => i.MethodType == MethodTypes.EveryFrame);
        physicsStepInvokers = _invokers.FindAll(static i => i.MethodType == MethodTypes.EveryPhysicsStep);
    }

    protected override void OnEnable() => Raise(MethodTypes.Enabled);

    protected override void OnFirstFrame()
    {
        Raise(MethodTypes.FirstFrame);
        _invokers.RemoveAll(static i => i.MethodType == MethodTypes.FirstFrame);
    }

    protected override void OnFrame() => RaiseAll(frameInvokers);

    protected override void OnPhysicsStep() => RaiseAll(physicsStepInvokers);

    protected override void OnCollisionEnter(Collision collision) => Raise(MethodTypes.CollisionEnter3D);

    protected override void OnCollisionStay(Collision collision) => Raise(MethodTypes.CollisionStay3D);

    protected override void OnCollisionExit(Collision collision) => Raise(MethodTypes.CollisionExit3D);

    protected override void OnTriggerEnter(Collider other) => Raise(MethodTypes.TriggerEnter3D);

    protected override void OnTriggerStay(Collider other) => Raise(MethodTypes.TriggerStay3D);

    protected override void OnTriggerExit(Collider other) => Raise(MethodTypes.TriggerExit3D);

    protected override void OnDisable() => Raise(MethodTypes.Disabled);

    protected override void OnDestroy() => Raise(MethodTypes.Destroyed);

    private void Raise(MethodTypes moment)
    {
        // A handler may change the list (say, by destroying this object), so walk a fixed count.
        var count = _invokers.Count;
        for (var i = 0; i < count && i < _invokers.Count; i++)
        {
            var invoker = _invokers[i];
            if (invoker.MethodType == moment)
            {
                invoker.Event.Invoke(SceneObject);
            }
        }
    }

    private void RaiseAll(List<Invoker> invokers)
    {
        for (var i = 0; i < invokers.Count; i++)
        {
            invokers[i].Event.Invoke(SceneObject);
        }
    }
}
