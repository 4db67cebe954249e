using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The shape a scene object touches the world with. It joins the nearest enabled rigid body up the hierarchy
/// (a compound body) or, with none, forms a static body that follows its transform. Triggers collide with
/// nothing and report contacts; contacts need a rigid body on at least one side. A collider type with no shape of
/// its own (a stand-in that is handed contacts directly) takes no part in the simulation.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Simulation?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = PhysicsConvert.RequireFinite(value, nameof(Center));
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider is part of, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    internal PhysicsWorld? Simulation { get; set; }

    /// <summary>Given anew each time the collider joins the world; contact pairs are keyed by it.</summary>
    internal int Id { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal Rigidbody? Body { get; set; }

    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    internal int PoseVersion { get; set; } = -1;

    internal bool IsSolid => !isTrigger;

    internal virtual bool HasShape => false;

    /// <summary>The primitive at the collider's own size, before the transform's scale.</summary>
    internal virtual RigidBodyShape CreatePrimitive() => throw new InvalidOperationException($"{GetType().Name} has no shape.");

    /// <summary>Brings an existing primitive to the collider's present size.</summary>
    internal virtual void ResizePrimitive(RigidBodyShape primitive)
    {
    }

    /// <summary>Turns the primitive's own axis (Jitter2's capsules run along Y) onto the collider's.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Half the extent of the unscaled shape along each local axis.</summary>
    internal virtual Vector3 LocalHalfExtents => Vector3.Zero;

    /// <summary>Horizontal distance from <paramref name="point"/> to the shape's footprint; zero inside.</summary>
    internal virtual float FootprintDistance(Vector3 point) => float.PositiveInfinity;

    /// <summary>The world-space box around the shape, worked out from the transform (registered or not).</summary>
    internal void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var half = LocalHalfExtents;
        var matrix = Transform.LocalToWorld;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(corner, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
    }

    protected void GeometryChanged() => Simulation?.GeometryChanged(this);

    protected internal override void OnEnable() => PhysicsWorld.For(SceneObject).AddCollider(this);

    protected internal override void OnDisable() => Simulation?.RemoveCollider(this);
}
