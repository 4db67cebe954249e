/*
 * Turns raw 32-bit draws from one replaceable source into floats, integers, points and
 * identifiers. The source is shared, so each call advances the sequence that later callers see,
 * and adding or reordering draws changes what a seeded run produces.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>The engine's uniform random numbers: float ranges include both ends, int ranges exclude the upper one.</summary>
public static class Rng
{
    private static IRandom source = new SeededRandom(Environment.TickCount);

    public static IRandom Source => source;

    public static void Use(IRandom random) => source = random;

    public static void Seed(int seed) => source.Seed(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.NextUInt() / (double)uint.MaxValue);

    public static float Range(float min, float max) => min + ((max - min) * Value);

    public static int Range(int min, int max)
    {
        // An empty or reversed range returns min without consuming a draw.
        if (max <= min)
        {
            return min;
        }

        // Widened to long first, since max - min can overflow int.
        var span = (ulong)((long)max - min);
        // Scales the draw by span / 2^32: for Range(0, 6), a draw of 2^31 gives 3. The product of
        // two values below 2^32 fits in a ulong.
        return (int)(min + (long)(source.NextUInt() * span >> 32));
    }

    public static Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        // Area grows with the radius squared, so the square root keeps points from crowding the
        // centre.
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public static Vector3 OnUnitSphere()
    {
        // Equal slices of height cover equal sphere area, so a uniform z gives uniform directions.
        var z = Range(-1f, 1f);
        var angle = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>
    /// The cube root does for volume what the square root does for the circle.
    /// </summary>
    public static Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    /// <summary>A version 4 identifier drawn from this source, so seeded runs repeat.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < 16; i += 4)
        {
            BitConverter.TryWriteBytes(bytes[i..], source.NextUInt());
        }

        // Guid reads bytes 6 and 7 as a little-endian group, so the version digit 4 belongs in
        // byte 7; byte 8 takes the variant bits.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
