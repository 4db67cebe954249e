/*
 * Compares vectors by distance, so results with small rounding differences count as equal.
 */
using System.Numerics;

namespace Game.Tests.Robot;

internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float tolerance;

    public Vec3Tolerance(float tolerance)
    {
        this.tolerance = tolerance;
    }

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and a constant ensures it.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
