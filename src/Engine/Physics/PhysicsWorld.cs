/*
 * Keeps Jitter2's bodies, shapes and constraints matched to the engine's colliders, rigid bodies
 * and joints. Components enter through the Add methods and leave through the Remove methods;
 * Attach and Detach give a collider its shape, or take it away, in its rigid body's Jitter2 body
 * or in a static body of its own. Colliders orphaned by a removed body and joints without a
 * connection wait for the next Step, which settles them before it syncs poses, runs the solver and
 * sends contacts. Ids grow in joining order, and collider lists are sorted by them wherever their
 * order could otherwise vary.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// One world's rigid-body simulation on Jitter2, stepped single-threaded at the fixed step so that runs repeat.
/// Made the first time a collider or rigid body comes alive in a world (or by <see cref="For(World)"/>), it syncs
/// poses around each step and then sends the step's contacts: exits, then enters and stays, in a fixed order.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    public const int SubstepCount = 2;

    // A shape frame that moved less than this in its body has not moved: rounding from the body's own motion.
    private const float FrameTolerance = 1e-5f;

    private readonly JitterWorld jitter = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// The colliders with IsTrigger set, in Id order: a newcomer has the highest Id so far and goes
    /// last, while a changed flag needs the sort in TriggerFlagChanged.
    /// </summary>
    private readonly List<Collider> triggers = new();
    /// <summary>
    /// Colliders that lost their rigid body and have no shape until AttachWaiting runs in the next
    /// step, unless a new body adopts them first.
    /// </summary>
    private readonly List<Collider> unattached = new();
    private readonly List<ConfigurableJoint> joints = new();
    /// <summary>
    /// Live shapes by Jitter2 shape id. Attach adds an entry and ForgetShape drops it together with
    /// the collider's Shape, so the two must change as one.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> shapes = new();
    private readonly List<Collider> scratchColliders = new();
    /// <summary>
    /// Raised before use, so the first Id is 1. A collider that leaves and rejoins gets a new one,
    /// which is how ContactPair.StillValid tells it from its earlier stay.
    /// </summary>
    private int nextColliderId;
    private int nextBodyId;

    public PhysicsWorld()
    {
        jitter.SubstepCount = SubstepCount;
        // New contacts come out of the broad phase in hash order, and the hash seed changes with every process:
        // solved in that order, the same match played twice parts at the first step with two new contacts on one
        // body. This mode solves each island's contacts sorted by their shape ids.
        jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        jitter.BroadPhaseFilter = new SolidPairFilter(this);
        jitter.Gravity = PhysicsConvert.ToJitter(Physics.Gravity);
        RaycastPre = AcceptsRayCandidate;
        RaycastPost = AcceptsRayHit;
    }

    /// <summary>The current world's physics, if anything physical has come alive in it.</summary>
    public static PhysicsWorld? Current => World.Current?.Physics as PhysicsWorld;

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    public int JointCount => joints.Count;

    public int StepCount { get; private set; }

    /// <summary>
    /// Stores what it creates in the world's Physics slot, so later calls return the same instance.
    /// A slot held by another kind of system throws instead of being overwritten.
    /// </summary>
    public static PhysicsWorld For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Physics is PhysicsWorld physics)
        {
            return physics;
        }

        if (world.Physics is not null)
        {
            throw new InvalidOperationException($"The world already runs another physics system ({world.Physics.GetType().Name}).");
        }

        var created = new PhysicsWorld();
        world.Physics = created;
        return created;
    }

    public void Step(float fixedDeltaTime)
    {
        StepCount++;
        // Shapes and joints have to be in place before the solver runs, or a collider whose body
        // was just removed would miss this step.
        AttachWaiting();
        ConnectWaitingJoints();
        SyncBeforeStep(fixedDeltaTime);
        // Read again each step, so a change to Physics.Gravity takes effect at the next one.
        jitter.Gravity = PhysicsConvert.ToJitter(Physics.Gravity);
        jitter.Step(fixedDeltaTime, false);
        SyncAfterStep();
        // Contacts go out after the solved poses are synced and the solver has finished, so
        // handlers do not run in the middle of jitter.Step.
        FindContacts();
        DispatchContacts();
    }

    /// <summary>Frees Jitter2's native buffers; the world's bodies are gone with it.</summary>
    public void Dispose() => jitter.Dispose();

    internal static PhysicsWorld For(SceneObject sceneObject) => For(sceneObject.OwnerWorld ?? World.Require());

    /// <summary>
    /// Does nothing for a collider that is already registered or has no shape. The Id has to be set
    /// before Attach, which sorts the body's colliders by it.
    /// </summary>
    internal void AddCollider(Collider collider)
    {
        if (collider.Simulation is not null || !collider.HasShape)
        {
            return;
        }

        collider.Simulation = this;
        collider.Id = ++nextColliderId;
        colliders.Add(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        Attach(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Simulation != this)
        {
            return;
        }

        // Runs while StaticBody and Body still tell where the shape lives. A waiting collider has
        // no shape, so for it this does nothing, and leaving the unattached list is what stops
        // AttachWaiting from bringing it back.
        Detach(collider);
        unattached.Remove(collider);
        colliders.Remove(collider);
        triggers.Remove(collider);
        collider.Simulation = null;
    }

    internal void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.Simulation is not null)
        {
            return;
        }

        var transform = rigidbody.Transform;
        var body = jitter.CreateRigidBody();
        body.Position = PhysicsConvert.ToJitter(transform.Position);
        body.Orientation = PhysicsConvert.ToJitter(transform.Rotation);
        body.Tag = rigidbody;
        rigidbody.ApplySettings(body);
        rigidbody.Simulation = this;
        rigidbody.Body = body;
        rigidbody.Id = ++nextBodyId;
        rigidbody.PoseVersion = transform.Version;
        bodies.Add(rigidbody);
        // Needs Body to be set already, because FindBodyFor passes over a rigid body without one.
        AdoptColliders(rigidbody);
        // Attach has updated the mass for each adopted collider; this call serves a body that
        // adopted none.
        UpdateMass(rigidbody);
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Simulation != this || rigidbody.Body is null)
        {
            return;
        }

        // Joints let go while the Jitter2 body still exists. They stay in the list, so
        // ConnectWaitingJoints can take them up again.
        foreach (var joint in joints)
        {
            if (joint.Involves(rigidbody))
            {
                Disconnect(joint);
            }
        }

        // Shapes are not removed one by one, since the whole Jitter2 body goes below. At the next
        // step each collider joins a live body further up or becomes static.
        foreach (var collider in rigidbody.Colliders)
        {
            ForgetShape(collider);
            collider.Body = null;
            unattached.Add(collider);
        }

        rigidbody.Colliders.Clear();
        rigidbody.KeepMotion();
        jitter.Remove(rigidbody.Body);
        rigidbody.Body = null;
        rigidbody.Simulation = null;
        // Forces queued for a step that will not come are dropped, so they cannot act if the body
        // joins again.
        rigidbody.PendingForce = Vector3.Zero;
        rigidbody.PendingTorque = Vector3.Zero;
        bodies.Remove(rigidbody);
    }

    internal void MotionChanged(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A body made dynamic again needs its mass worked out and must be awake, or it could hang
        // still until something touched it.
        if (!rigidbody.IsKinematic)
        {
            UpdateMass(rigidbody);
            body.SetActivationState(true);
        }
    }

    internal void Teleport(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;

        // Each pose setter re-inserts every shape of the body in the broad phase: the position goes in with the
        // orientation's one re-insert (a turret turned by its aim is moved so every step).
        body.Data.Position = PhysicsConvert.ToJitter(transform.Position);
        body.Orientation = PhysicsConvert.ToJitter(transform.Rotation);
        rigidbody.PoseVersion = transform.Version;
    }

    /// <summary>Mass as set on the component; inertia from the solid colliders only, so a wide trigger does not slow turning.</summary>
    internal void UpdateMass(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in rigidbody.Colliders)
        {
            if (!collider.IsSolid || collider.Shape is null)
            {
                continue;
            }

            // The shape's own centre of mass is ignored, because Jitter2 takes the body's position
            // as the centre of mass.
            collider.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
            total += shapeMass;
        }

        // Reached with no solid collider or a degenerate inertia; only the mass is then handed
        // over. The negated comparison also sends a NaN determinant here.
        if (total <= 1e-9f || !(inertia.Determinant() > 1e-12f))
        {
            body.SetMassInertia(rigidbody.Mass);
            return;
        }

        // Jitter2 derives shape mass from volume at density 1. A box of 2 by 2 by 2 gives a total
        // of 8, so with Mass 4 the factor is 0.5 and the inertia about each axis falls from 5.33
        // to 2.67.
        var scaled = JSymmetricMatrix.Multiply(in inertia, rigidbody.Mass / total);
        body.SetMassInertia(in scaled, rigidbody.Mass, false);
    }

    internal void GeometryChanged(Collider collider)
    {
        var shape = collider.Shape;
        // A waiting collider has no shape to resize; Attach later creates its primitive at the
        // size it has by then.
        if (shape is null)
        {
            return;
        }

        collider.ResizePrimitive(shape.Primitive);
        PlaceShape(collider, shape);
    }

    internal void TriggerFlagChanged(Collider collider)
    {
        triggers.Remove(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
            triggers.Sort(ColliderOrder.ById);
        }

        // Contacts cached under the old flag must not carry on, or a collider turned into a
        // trigger could still be held by them.
        collider.Shape?.RigidBody.ClearContactCache();
        // Only solid colliders count towards inertia, so the flag changes it. A static collider
        // has none to update.
        if (collider.Body is not null)
        {
            UpdateMass(collider.Body);
        }
    }

    /// <summary>
    /// Sleeping bodies would go on resting on contacts the new layer rules may forbid, so all are
    /// woken.
    /// </summary>
    internal void LayerMatrixChanged()
    {
        foreach (var body in bodies)
        {
            body.Body!.SetActivationState(true);
        }
    }

    internal void AddJoint(ConfigurableJoint joint)
    {
        if (joint.Simulation is not null)
        {
            return;
        }

        joint.Simulation = this;
        // Listed before connecting, so a joint whose body is missing stays known and can be
        // connected at a later step.
        joints.Add(joint);
        Connect(joint);
    }

    internal void RemoveJoint(ConfigurableJoint joint)
    {
        if (joint.Simulation != this)
        {
            return;
        }

        Disconnect(joint);
        joints.Remove(joint);
        joint.Simulation = null;
    }

    /// <summary>
    /// Rebuilds the constraints from the joint's present settings; the old ones go first so that
    /// two sets never pull on the same bodies.
    /// </summary>
    internal void Reconnect(ConfigurableJoint joint)
    {
        Disconnect(joint);
        Connect(joint);
    }

    /// <summary>
    /// Walks from the collider's own object towards the root and takes the first rigid body that
    /// has a live Jitter2 body. A disabled one is passed over, so its colliders fall to the next
    /// body up, or to null and a static body.
    /// </summary>
    private static Rigidbody? FindBodyFor(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.Body is not null)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private void AdoptColliders(Rigidbody rigidbody)
    {
        scratchColliders.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var collider in scratchColliders)
        {
            // Skips colliders not registered here, already on this body, or under a nearer live
            // body. The rest were static, waiting or part of a body higher up, and are detached
            // before being built anew.
            if (collider.Simulation != this || collider.Body == rigidbody || FindBodyFor(collider) != rigidbody)
            {
                continue;
            }

            Detach(collider);
            // Left in the list, it would be attached a second time at the next step.
            unattached.Remove(collider);
            Attach(collider);
        }

        scratchColliders.Clear();
    }

    private void AttachWaiting()
    {
        if (unattached.Count == 0)
        {
            return;
        }

        // Bodies may have been removed in any order, so the list is put back in Id order before
        // shapes are created.
        unattached.Sort(ColliderOrder.ById);
        foreach (var collider in unattached)
        {
            Attach(collider);
        }

        unattached.Clear();
    }

    /// <summary>
    /// Expects a collider without a shape. The shape starts with an identity frame, and its real
    /// one is set once Body or StaticBody says what it is relative to.
    /// </summary>
    private void Attach(Collider collider)
    {
        var rigidbody = FindBodyFor(collider);
        var shape = new ColliderShape(collider, collider.CreatePrimitive(), JVector.Zero, JMatrix.Identity);
        collider.Shape = shape;
        if (rigidbody is null)
        {
            var body = jitter.CreateRigidBody();
            body.Position = PhysicsConvert.ToJitter(collider.Transform.Position);
            body.Orientation = PhysicsConvert.ToJitter(collider.Transform.Rotation);
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            // Must precede SetShapeFrame, since ShapeFrame reads StaticBody to choose its
            // reference and would otherwise use the null Body.
            collider.StaticBody = body;
            SetShapeFrame(collider, shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            collider.Body = rigidbody;
            SetShapeFrame(collider, shape);
            // Preserve leaves the body's mass alone; UpdateMass sets it below, leaving triggers
            // out.
            rigidbody.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rigidbody.Colliders.Add(collider);
            // An adopted collider may be older than those present. A fixed order also makes
            // UpdateMass add its floats in the same sequence, so rounding repeats.
            rigidbody.Colliders.Sort(ColliderOrder.ById);
            UpdateMass(rigidbody);
        }

        shapes[shape.ShapeId] = shape;
        collider.PoseVersion = collider.Transform.Version;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null)
        {
            return;
        }

        if (collider.StaticBody is not null)
        {
            jitter.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (collider.Body is { Body: not null } rigidbody)
        {
            rigidbody.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rigidbody.Colliders.Remove(collider);
            UpdateMass(rigidbody);
        }

        ForgetShape(collider);
        collider.Body = null;
    }

    private void ForgetShape(Collider collider)
    {
        if (collider.Shape is not null)
        {
            shapes.Remove(collider.Shape.ShapeId);
        }

        collider.Shape = null;
    }

    /// <summary>Where the primitive sits in its body's frame: the collider's centre, rotation, scale and axis.</summary>
    private static void SetShapeFrame(Collider collider, ColliderShape shape)
    {
        ShapeFrame(collider, out var translation, out var linear);
        shape.Translation = translation;
        shape.Transformation = linear;
    }

    /// <summary>
    /// Expresses the collider's pose relative to its body. With the body at (10, 0, 0) turned 90
    /// degrees about Y, a world centre of (10, 0, -2) becomes (2, 0, 0).
    /// </summary>
    private static void ShapeFrame(Collider collider, out JVector translation, out JMatrix linear)
    {
        var transform = collider.Transform;
        Vector3 bodyPosition;
        Quaternion bodyRotation;
        if (collider.StaticBody is not null)
        {
            bodyPosition = transform.Position;
            bodyRotation = transform.Rotation;
        }
        else
        {
            var bodyTransform = collider.Body!.Transform;
            bodyPosition = bodyTransform.Position;
            bodyRotation = bodyTransform.Rotation;
        }

        var inverse = Quaternion.Inverse(bodyRotation);
        var centre = transform.TransformPoint(collider.Center);
        var relativeCentre = Vector3.Transform(centre - bodyPosition, inverse);
        var relative = Quaternion.Normalize(inverse * transform.Rotation);
        var scale = SafeScale(transform.LossyScale);
        // Each column is a primitive axis turned onto the collider's, scaled, then turned into the
        // body's frame. Scaling in the middle makes it act along the collider's axes: a capsule
        // laid along X at scale (2, 1, 1) has its Y column doubled and the others left at length
        // 1.
        var x = Vector3.Transform(Vector3.Transform(Vector3.UnitX, collider.AxisRotation) * scale, relative);
        var y = Vector3.Transform(Vector3.Transform(Vector3.UnitY, collider.AxisRotation) * scale, relative);
        var z = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, collider.AxisRotation) * scale, relative);
        var jx = PhysicsConvert.ToJitter(x);
        var jy = PhysicsConvert.ToJitter(y);
        var jz = PhysicsConvert.ToJitter(z);
        translation = PhysicsConvert.ToJitter(relativeCentre);
        linear = JMatrix.FromColumns(in jx, in jy, in jz);
    }

    /// <summary>
    /// A collider under its body's object whose transform changed: only when its frame in the body moved does the
    /// shape move; a body carrying it along moves it in the step. Either way the body wakes, as any move wakes it.
    /// </summary>
    private void FollowBody(Collider collider, ColliderShape shape)
    {
        ShapeFrame(collider, out var translation, out var linear);
        if (!SameFrame(shape, translation, linear))
        {
            PlaceShape(collider, shape);
            return;
        }

        collider.Body!.Body!.SetActivationState(true);
    }

    private static bool SameFrame(ColliderShape shape, JVector translation, JMatrix linear)
    {
        if ((shape.Translation - translation).LengthSquared() > FrameTolerance * FrameTolerance)
        {
            return false;
        }

        // The columns hold rotation and scale together, so a change in either shows up as a moved
        // column.
        var current = shape.Transformation;
        for (var column = 0; column < 3; column++)
        {
            if ((current.GetColumn(column) - linear.GetColumn(column)).LengthSquared() > FrameTolerance * FrameTolerance)
            {
                return false;
            }
        }

        return true;
    }

    private void PlaceShape(Collider collider, ColliderShape shape)
    {
        SetShapeFrame(collider, shape);
        // The tree files the shape by its world box, so the box is refreshed before the tree is
        // updated.
        shape.UpdateWorldBoundingBox();
        jitter.DynamicTree.Update(shape);
        if (collider.Body is not null)
        {
            UpdateMass(collider.Body);
            collider.Body.Body!.SetActivationState(true);
        }

        collider.PoseVersion = collider.Transform.Version;
    }

    /// <summary>A zero scale would flatten the shape into nothing the solver can use.</summary>
    private static Vector3 SafeScale(Vector3 scale) => new(SafeAxis(scale.X), SafeAxis(scale.Y), SafeAxis(scale.Z));

    /// <summary>
    /// Keeps the sign so that a mirrored axis stays mirrored: -0.00005 becomes -0.0001, while 0
    /// becomes 0.0001.
    /// </summary>
    private static float SafeAxis(float value) => MathF.Abs(value) < 1e-4f ? (value < 0f ? -1e-4f : 1e-4f) : value;
}
