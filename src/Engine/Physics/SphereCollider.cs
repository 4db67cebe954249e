/*
 * Supplies the sphere's part of a collider: its extents, its Jitter2 shape and its distance on the
 * ground plane.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the transform.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = PhysicsConvert.RequirePositive(value, nameof(Radius));
            // Called after the field is stored, so the new radius is what gets read.
            GeometryChanged();
        }
    }

    internal override Vector3 LocalHalfExtents => new(radius);

    internal override bool HasShape => true;

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(radius);

    internal override void ResizePrimitive(RigidBodyShape primitive) => ((SphereShape)primitive).Radius = radius;

    internal override float FootprintDistance(Vector3 point)
    {
        var centre = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        // The larger horizontal scale counts and Y is ignored: radius 0.5 at scale (2, 5, 3)
        // reaches 1.5.
        var reach = radius * MathF.Max(scale.X, scale.Z);
        var dx = point.X - centre.X;
        var dz = point.Z - centre.Z;
        // Points above, below or inside the circle give 0.
        return MathF.Max(0f, MathF.Sqrt((dx * dx) + (dz * dz)) - reach);
    }
}
