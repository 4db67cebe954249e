/*
 * Supplies a box collider's primitive, half extents and horizontal distance to a point. A new Size
 * is checked, stored and then announced through GeometryChanged, which does nothing until the
 * collider has a simulation. The primitive is built from the unscaled size, while
 * FootprintDistance takes scale and rotation from the transform.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths along the local axes; every one above zero.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!PhysicsConvert.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(Size), value, "Size must be positive along every axis.");
            }

            size = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalHalfExtents => size * 0.5f;

    internal override bool HasShape => true;

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(PhysicsConvert.ToJitter(size));

    internal override void ResizePrimitive(RigidBodyShape primitive) => ((BoxShape)primitive).Size = PhysicsConvert.ToJitter(size);

    internal override float FootprintDistance(Vector3 point)
    {
        var matrix = Transform.LocalToWorld;
        var centre = Vector3.Transform(Center, matrix);
        // Level with the centre, the point's own height no longer affects the result.
        point.Y = centre.Y;
        var offset = point - centre;
        var closest = centre;
        var half = size * 0.5f;
        // Walks from the centre along each box axis, stopping at the face. Unrotated with an X
        // size of 2, an offset of 3 is clamped to 1, leaving a gap of 2.
        closest += ClampedAlong(offset, Vector3.TransformNormal(Vector3.UnitX, matrix), half.X);
        closest += ClampedAlong(offset, Vector3.TransformNormal(Vector3.UnitY, matrix), half.Y);
        closest += ClampedAlong(offset, Vector3.TransformNormal(Vector3.UnitZ, matrix), half.Z);
        var gap = point - closest;
        return MathF.Sqrt((gap.X * gap.X) + (gap.Z * gap.Z));
    }

    private static Vector3 ClampedAlong(Vector3 offset, Vector3 scaledAxis, float half)
    {
        var length = scaledAxis.Length();
        // An axis scaled to almost nothing has no direction, and dividing by its length could give
        // NaN.
        if (length < 1e-6f)
        {
            return Vector3.Zero;
        }

        var axis = scaledAxis / length;
        var reach = half * length;
        return axis * Math.Clamp(Vector3.Dot(offset, axis), -reach, reach);
    }
}
