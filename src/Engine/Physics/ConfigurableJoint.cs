using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Hangs this object's rigid body on <see cref="ConnectedBody"/> (or on a fixed point in the world when there is
/// none) at a shared anchor, free to swing within <see cref="SwingLimit"/> of its <see cref="Axis"/> and to twist
/// within <see cref="TwistLimit"/>; <see cref="Spring"/> and <see cref="Damper"/> pull it back to the pose it was
/// connected in. Removing or destroying the component frees the body. A joint waits, unconnected, while either
/// body is missing.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private const float Free = 180f;

    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimit = Free;
    private float twistLimit = Free;
    private float spring;
    private float damper;
    private bool enableCollision;
    private bool springOnSwingOnly;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
            {
                return;
            }

            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The anchor in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = PhysicsConvert.RequireFinite(value, nameof(Anchor));
            Changed();
        }
    }

    /// <summary>
    /// The anchor in the connected body's local space (a world point when there is no connected body). Set it to
    /// turn <see cref="AutoConfigureConnectedAnchor"/> off; while that is on it is taken from where the anchor is.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = PhysicsConvert.RequireFinite(value, nameof(ConnectedAnchor));
            autoConfigureConnectedAnchor = false;
            Changed();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>The joint's main axis in this object's local space: swing is measured from it, twist about it.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            PhysicsConvert.RequireFinite(value, nameof(Axis));
            if (value.LengthSquared() < 1e-12f)
            {
                throw new ArgumentException("Axis must not be the zero vector.", nameof(Axis));
            }

            axis = Vector3.Normalize(value);
            Changed();
        }
    }

    /// <summary>Largest angle in degrees between the axis on the two bodies; 180 leaves the swing free.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = RequireAngle(value, nameof(SwingLimit));
            Changed();
        }
    }

    /// <summary>Largest twist in degrees either way about the axis; 180 leaves the twist free.</summary>
    public float TwistLimit
    {
        get => twistLimit;
        set
        {
            twistLimit = RequireAngle(value, nameof(TwistLimit));
            Changed();
        }
    }

    /// <summary>Torque per radian that turns the body back towards the pose it was connected in.</summary>
    public float Spring
    {
        get => spring;
        set => spring = PhysicsConvert.RequireNonNegative(value, nameof(Spring));
    }

    /// <summary>Torque per radian per second against the two bodies' relative turning.</summary>
    public float Damper
    {
        get => damper;
        set => damper = PhysicsConvert.RequireNonNegative(value, nameof(Damper));
    }

    /// <summary>
    /// The spring and damper act on the swing away from the axis alone and leave the twist about it free, so a
    /// body turned about its axis on purpose keeps that turn while it still sways back upright.
    /// </summary>
    public bool SpringOnSwingOnly
    {
        get => springOnSwingOnly;
        set => springOnSwingOnly = value;
    }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Changed();
        }
    }

    public bool IsConnected => Socket is not null;

    internal PhysicsWorld? Simulation { get; set; }

    internal BallSocket? Socket { get; set; }

    internal ConeLimit? Cone { get; set; }

    internal TwistAngle? Twist { get; set; }

    internal Rigidbody? Own { get; set; }

    internal Rigidbody? Other { get; set; }

    internal Quaternion RestRelative { get; set; } = Quaternion.Identity;

    internal bool Involves(Rigidbody rigidbody) => Own == rigidbody || Other == rigidbody || connectedBody == rigidbody || GetComponent<Rigidbody>() == rigidbody;

    /// <summary>The spring and damper, as torques for the coming step.</summary>
    internal void ApplySpring()
    {
        if (Socket is null || (spring <= 0f && damper <= 0f))
        {
            return;
        }

        var own = Own!;
        var otherRotation = Other?.Rotation ?? Quaternion.Identity;
        var relative = Quaternion.Conjugate(otherRotation) * own.Rotation;
        var error = Quaternion.Normalize(relative * Quaternion.Conjugate(RestRelative));
        if (error.W < 0f)
        {
            error = Quaternion.Negate(error);
        }

        var twistAxis = Vector3.Zero;
        if (springOnSwingOnly)
        {
            twistAxis = Vector3.Transform(axis, RestRelative);
            error = WithoutTwist(error, twistAxis);
        }

        var sinHalf = MathF.Sqrt((error.X * error.X) + (error.Y * error.Y) + (error.Z * error.Z));
        var torque = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            var angle = 2f * MathF.Atan2(sinHalf, error.W);
            var localAxis = new Vector3(error.X, error.Y, error.Z) / sinHalf;
            torque -= Vector3.Transform(localAxis, otherRotation) * (spring * angle);
        }

        var relativeSpin = own.AngularVelocity - (Other?.AngularVelocity ?? Vector3.Zero);
        if (springOnSwingOnly)
        {
            var worldAxis = Vector3.Transform(twistAxis, otherRotation);
            relativeSpin -= worldAxis * Vector3.Dot(relativeSpin, worldAxis);
        }

        torque -= relativeSpin * damper;
        own.AddTorque(torque);
        Other?.AddTorque(-torque);
    }

    /// <summary>The swing part of <paramref name="rotation"/>: what is left once its turn about <paramref name="twistAxis"/> is taken out.</summary>
    internal static Quaternion WithoutTwist(Quaternion rotation, Vector3 twistAxis)
    {
        var along = twistAxis * Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), twistAxis);
        var twist = new Quaternion(along, rotation.W);
        if (twist.LengthSquared() < 1e-12f)
        {
            return rotation;
        }

        var swing = Quaternion.Normalize(rotation * Quaternion.Conjugate(Quaternion.Normalize(twist)));
        return swing.W < 0f ? Quaternion.Negate(swing) : swing;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(SceneObject).AddJoint(this);

    protected internal override void OnDisable() => Simulation?.RemoveJoint(this);

    private static float RequireAngle(float value, string name) =>
        float.IsFinite(value) && value is >= 0f and <= Free
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} runs from 0 to 180 degrees.");

    private void Changed() => Simulation?.Reconnect(this);
}
