/*
 * Keeps 128 bits of state that Seed fills completely and each draw advances, so reseeding restarts
 * the sequence.
 */
namespace Engine.Services;

/// <summary>xoshiro128** seeded through splitmix64: the same seed gives the same sequence on every machine.</summary>
public sealed class SeededRandom : IRandom
{
    private uint s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        Seed(seed);
    }

    public void Seed(int seed)
    {
        // Going through uint avoids sign extension: -1 becomes 0xFFFFFFFF, not 64 set bits.
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        // Taken before s1 changes below; the updates feed one another, so their order is part of
        // the sequence.
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>
    /// The largest draw gives (2^32 - 1) / 2^32, so 1 is never reached.
    /// </summary>
    public double NextDouble() => NextUInt() * (1.0 / 4294967296.0);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        // Advances the caller's x as well, so successive calls give different words.
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
