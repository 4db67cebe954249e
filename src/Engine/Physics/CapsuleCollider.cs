/*
 * Supplies a capsule collider's primitive, extents and horizontal distance to a point, all derived
 * from radius, height and direction. Each setter validates, stores and then calls GeometryChanged,
 * so a simulation that is told of the change reads the new values. CylinderLength turns the
 * overall height into the straight part that the primitive and FootprintDistance both need.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and overall <see cref="Height"/> along a local axis (<see cref="Direction"/>:
/// 0 = X, 1 = Y, 2 = Z) around <see cref="Collider.Center"/>. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = PhysicsConvert.RequirePositive(value, nameof(Radius));
            GeometryChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = PhysicsConvert.RequirePositive(value, nameof(Height));
            GeometryChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(Direction), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            }

            direction = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Height includes both round caps: height 2 with radius 0.5 leaves 1, while height 0.8 would
    /// give -0.2 and is held at 0, a sphere.
    /// </summary>
    internal float CylinderLength => MathF.Max(0f, height - (2f * radius));

    /// <summary>
    /// A capsule is symmetric end to end, so only the line it lies on matters, not the sign of the
    /// turn.
    /// </summary>
    internal override Quaternion AxisRotation => direction switch
    {
        0 => MathUtil.AngleAxis(-90f, Vector3.UnitZ),
        2 => MathUtil.AngleAxis(90f, Vector3.UnitX),
        _ => Quaternion.Identity,
    };

    internal override Vector3 LocalHalfExtents
    {
        get
        {
            // Never less than the radius, matching the sphere that a short height gives.
            var half = MathF.Max(radius, height * 0.5f);
            return direction switch
            {
                0 => new Vector3(half, radius, radius),
                2 => new Vector3(radius, radius, half),
                _ => new Vector3(radius, half, radius),
            };
        }
    }

    internal override bool HasShape => true;

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(radius, CylinderLength);

    internal override void ResizePrimitive(RigidBodyShape primitive)
    {
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = radius;
        capsule.Length = CylinderLength;
    }

    internal override float FootprintDistance(Vector3 point)
    {
        var axis = direction switch
        {
            0 => Vector3.UnitX,
            2 => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var halfLength = CylinderLength * 0.5f;
        var a = Transform.TransformPoint(Center - (axis * halfLength));
        var b = Transform.TransformPoint(Center + (axis * halfLength));
        var scale = Vector3.Abs(Transform.LossyScale);
        // The largest scale component widens the radius, so the reach stays the same all round
        // under uneven scale.
        var reach = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var p = new Vector2(point.X, point.Z);
        var a2 = new Vector2(a.X, a.Z);
        var segment = new Vector2(b.X, b.Z) - a2;
        var lengthSquared = segment.LengthSquared();
        // An upright capsule's segment shrinks to a point seen from above; t = 0 then avoids
        // dividing by zero and leaves a circle. Otherwise the clamp keeps the nearest point
        // between the two ends.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a2, segment) / lengthSquared, 0f, 1f);
        return MathF.Max(0f, Vector2.Distance(p, a2 + (segment * t)) - reach);
    }
}
