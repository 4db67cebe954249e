/*
 * Ties a scene object to a Jitter2 body. Enabling the component adds it to the PhysicsWorld of its
 * scene object and disabling removes it; while Body is null, settings and velocities live in the
 * fields here, and ApplySettings copies them onto a body. KeepMotion copies the velocities back.
 * Continuous forces gather in PendingForce and PendingTorque, whereas impulses change the body's
 * motion at once. Pose setters write the transform first and then have the world teleport the
 * body.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Dynamic bodies move by forces, contacts and joints and write
/// their pose to the transform after each step; kinematic bodies follow their transform, pushing what they
/// meet. The colliders on the object and its children (up to the next body) make its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    /// <summary>
    /// Read by the getter only while Body is null, because the simulation changes the live velocity
    /// without touching this field.
    /// </summary>
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private RigidbodyConstraints constraints;

    public float Mass
    {
        get => mass;
        set
        {
            mass = PhysicsConvert.RequirePositive(value, nameof(Mass));
            Simulation?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag × step) every step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = PhysicsConvert.RequireNonNegative(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = PhysicsConvert.RequireNonNegative(value, nameof(AngularDrag));
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces, contacts or joints.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // Setting the same value again stops here, so MotionChanged runs only on a real
            // switch.
            if (isKinematic == value)
            {
                return;
            }

            // Stored before MotionChanged, so whatever that call reads here, such as IsDynamic,
            // already answers for the new kind.
            isKinematic = value;
            Simulation?.MotionChanged(this);
        }
    }

    /// <summary>World-space velocity in units per second; a kinematic body reports the motion of its transform.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : PhysicsConvert.ToNumerics(Body.Velocity);
        set
        {
            velocity = PhysicsConvert.RequireFinite(value, nameof(Velocity));
            // For a kinematic body the value reaches only the field; the getter goes on reading
            // the live body.
            if (Body is not null && !isKinematic)
            {
                Body.Velocity = PhysicsConvert.ToJitter(value);
                // A sleeping body is not moved by the step, so it must be woken for the new
                // velocity to show.
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : PhysicsConvert.ToNumerics(Body.AngularVelocity);
        set
        {
            angularVelocity = PhysicsConvert.RequireFinite(value, nameof(AngularVelocity));
            if (Body is not null && !isKinematic)
            {
                Body.AngularVelocity = PhysicsConvert.ToJitter(value);
                Body.SetActivationState(true);
            }
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            // Must come before the next step, since AllowedMotion is worked out from this field.
            constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = AllowedMotion;
            }
        }
    }

    /// <summary>The body's world position (its transform's, between steps).</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : PhysicsConvert.ToNumerics(Body.Position);
        set
        {
            // Teleport is handed only this component, not a pose, so the new position has to be in
            // the transform first.
            Transform.Position = PhysicsConvert.RequireFinite(value, nameof(Position));
            Simulation?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : PhysicsConvert.ToNumerics(Body.Orientation);
        set
        {
            // Checked before the transform is written, so a NaN component throws and leaves the
            // old rotation in place.
            if (!PhysicsConvert.IsFinite(value))
            {
                throw new ArgumentException($"Rotation must be finite, was {value}.", nameof(Rotation));
            }

            Transform.Rotation = value;
            Simulation?.Teleport(this);
        }
    }

    /// <summary>
    /// False while there is no body, so it cannot be used to tell whether the body is simulated.
    /// </summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal PhysicsWorld? Simulation { get; set; }

    internal RigidBody? Body { get; set; }

    internal int Id { get; set; }

    internal int PoseVersion { get; set; } = -1;

    internal List<Collider> Colliders { get; } = new();

    /// <summary>
    /// Sums the Force and Acceleration calls: two calls of (0, 5, 0) in Force mode add (0, 10, 0).
    /// </summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>
    /// True also implies that Body is not null, which the force methods rely on when they write
    /// Body! after this check.
    /// </summary>
    internal bool IsDynamic => Body is not null && !isKinematic;

    /// <summary>
    /// Starts from all six axes and clears one for each frozen flag: FreezePositionY with
    /// FreezeRotationX leaves LinearX, LinearZ, AngularY and AngularZ.
    /// </summary>
    internal MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            RemoveIf(ref axes, RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX);
            RemoveIf(ref axes, RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY);
            RemoveIf(ref axes, RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
            RemoveIf(ref axes, RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX);
            RemoveIf(ref axes, RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY);
            RemoveIf(ref axes, RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
            return axes;
        }
    }

    /// <summary>Moves a kinematic body there during the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = PhysicsConvert.RequireFinite(position, nameof(position));
        // A kinematic body is left for the next step to carry to its transform; the Position
        // setter differs in teleporting both kinds.
        if (!isKinematic)
        {
            Simulation?.Teleport(this);
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsConvert.IsFinite(rotation))
        {
            throw new ArgumentException($"rotation must be finite, was {rotation}.", nameof(rotation));
        }

        Transform.Rotation = rotation;
        if (!isKinematic)
        {
            Simulation?.Teleport(this);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsConvert.RequireFinite(force, nameof(force));
        // Without a dynamic body the force is dropped, not queued, so a call made before the
        // component is enabled has no later effect.
        if (!IsDynamic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                // Multiplying by mass makes the result independent of it: an acceleration of 3 on
                // a mass of 2 adds a force of 6.
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force);
                break;
            default:
                // Any remaining mode is a wanted change of velocity. With mass 2, a change of 4
                // becomes an impulse of 8, which the body divides by its mass to gain 4 again.
                ApplyImpulse(force * mass);
                break;
        }

        // Adding to PendingForce does not touch the body, so a sleeping one is woken here.
        Body!.SetActivationState(true);
    }

    /// <summary>A force at a world point: it also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsConvert.RequireFinite(force, nameof(force));
        PhysicsConvert.RequireFinite(position, nameof(position));
        if (!IsDynamic)
        {
            return;
        }

        // The lever arm crossed with the force: an offset of (1, 0, 0) and a force of (0, 2, 0)
        // give a torque of (0, 0, 2). A force aimed through the centre gives none.
        var torque = Vector3.Cross(position - Position, force);
        AddForce(force, mode);
        AddTorque(torque, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsConvert.RequireFinite(torque, nameof(torque));
        if (!IsDynamic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                // Mass, not inertia, is the factor, which suits AddForceAtPosition: its offset
                // crossed with an acceleration needs the mass to become a torque.
                PendingTorque += torque * mass;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(torque);
                break;
            default:
                ApplyAngularImpulse(torque * mass);
                break;
        }

        Body!.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes the body away from a point <paramref name="upwardsModifier"/>
    /// below it, with <paramref name="force"/> fading linearly to nothing at <paramref name="radius"/> (a radius of
    /// zero reaches everywhere at full force). Bodies beyond the radius are untouched.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        PhysicsConvert.RequireNonNegative(force, nameof(force));
        PhysicsConvert.RequireFinite(position, nameof(position));
        PhysicsConvert.RequireNonNegative(radius, nameof(radius));
        if (!float.IsFinite(upwardsModifier))
        {
            throw new ArgumentException($"upwardsModifier must be finite, was {upwardsModifier}.", nameof(upwardsModifier));
        }

        if (!IsDynamic)
        {
            return;
        }

        var centre = Position;
        var distance = Vector3.Distance(centre, position);
        // Range is measured to the blast position itself, not to the lowered origin below, so
        // upwardsModifier never changes who is reached.
        if (radius > 0f && distance > radius)
        {
            return;
        }

        // Only the direction uses this point. With the blast at zero, the body at (2, 0, 0) and a
        // modifier of 2, the push points along (2, 2, 0), half outwards and half up.
        var origin = position - (Vector3.UnitY * upwardsModifier);
        var away = centre - origin;
        // Normalising a zero vector would give NaN, so a body within about 1e-6 of the origin is
        // pushed straight up.
        var direction = away.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(away);
        // At distance 2.5 of radius 10 the factor is 0.75, so a force of 100 arrives as 75; at the
        // radius it is 0. The test also avoids dividing by a zero radius.
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Keeps the settings a body is made from while none exists.</summary>
    internal void KeepMotion()
    {
        if (Body is null)
        {
            return;
        }

        // Has to run while Body is still set, so that ApplySettings can give the next dynamic body
        // the same motion.
        velocity = PhysicsConvert.ToNumerics(Body.Velocity);
        angularVelocity = PhysicsConvert.ToNumerics(Body.AngularVelocity);
    }

    internal void ApplySettings(RigidBody body)
    {
        body.AffectedByGravity = useGravity;
        // Jitter2's own damping is turned off, so Drag and AngularDrag do not act through it.
        body.Damping = (0f, 0f);
        body.AllowedMotion = AllowedMotion;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A kinematic body takes its motion from its transform, so the stored velocities are not
        // given to it.
        if (!isKinematic)
        {
            body.Velocity = PhysicsConvert.ToJitter(velocity);
            body.AngularVelocity = PhysicsConvert.ToJitter(angularVelocity);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(SceneObject).AddBody(this);

    protected internal override void OnDisable() => Simulation?.RemoveBody(this);

    private void RemoveIf(ref MotionAxes axes, RigidbodyConstraints flag, MotionAxes axis)
    {
        if ((constraints & flag) != 0)
        {
            axes &= ~axis;
        }
    }

    private void ApplyImpulse(Vector3 impulse)
    {
        var j = PhysicsConvert.ToJitter(impulse);
        Body!.ApplyImpulse(in j, true);
    }

    /// <summary>
    /// The inverse inertia turns the impulse into a change of spin: 0.5 about Y turns (0, 4, 0)
    /// into 2 radians per second. It is the world-space one because the impulse is in world space.
    /// </summary>
    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var j = PhysicsConvert.ToJitter(angularImpulse);
        var inverse = Body!.Data.InverseInertiaWorld;
        var change = JVector.Transform(in j, in inverse);
        Body.AngularVelocity += change;
    }
}
