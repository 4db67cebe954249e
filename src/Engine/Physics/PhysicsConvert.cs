/*
 * Copies vectors and quaternions component by component between the two maths libraries, and
 * guards the numbers handed to physics code. The Require methods return the value they accept, so
 * a check can sit inside an assignment, and they throw on a value they refuse.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Between the engine's System.Numerics values and Jitter2's; both use x, y, z (w) in the same order.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// One NaN or infinite component is enough to throw.
    /// </summary>
    public static Vector3 RequireFinite(Vector3 value, string name) =>
        IsFinite(value) ? value : throw new ArgumentException($"{name} must be finite, was {value}.", name);

    /// <summary>
    /// NaN already fails the comparison, but positive infinity would pass it, so IsFinite is needed
    /// as well. Zero throws here and passes in RequireNonNegative.
    /// </summary>
    public static float RequirePositive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");

    public static float RequireNonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or positive.");
}
