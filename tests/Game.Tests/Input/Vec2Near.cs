/*
 * Treats two vectors as equal when their distance is at most the tolerance, so assertions can
 * accept float rounding.
 */
using System.Numerics;

namespace Game.Tests.Input;

internal sealed class Vec2Near : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public Vec2Near(float tolerance)
    {
        this.tolerance = tolerance;
    }

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Constant because vectors that compare equal must share a hash.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
