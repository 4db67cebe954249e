using System.Numerics;
using Engine.Graphics;

namespace Engine.Desktop;

/// <summary>The six planes of what a camera sees, taken from its world-to-clip matrix (row vectors), facing inwards.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    public ViewFrustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);

        // -w ≤ z holds for either depth range a projection may use, so nothing in front is lost.
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>False only when the sphere is wholly outside one of the planes.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var point = new Vector4(centre, 1f);
        return Vector4.Dot(left, point) >= -radius
            && Vector4.Dot(right, point) >= -radius
            && Vector4.Dot(bottom, point) >= -radius
            && Vector4.Dot(top, point) >= -radius
            && Vector4.Dot(near, point) >= -radius
            && Vector4.Dot(far, point) >= -radius;
    }

    /// <summary>A sphere around <paramref name="bounds"/> once moved, turned and scaled by <paramref name="modelToWorld"/>.</summary>
    public static (Vector3 Centre, float Radius) Enclose(Bounds bounds, Matrix4x4 modelToWorld)
    {
        var m = modelToWorld;
        var stretch = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return (Vector3.Transform(bounds.Center, modelToWorld), bounds.Extents.Length() * MathF.Sqrt(stretch));
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
