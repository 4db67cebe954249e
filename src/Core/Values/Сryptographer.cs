using System.Numerics;

namespace KelpoInt.SmartVariables;

/// <summary>
/// Masks the bits of protected values. Each instance masks with its own key, so equal values look
/// different in memory and a memory scan for the plain number finds nothing. Two hand-over forms exist
/// for values that travel already masked: "encoded" (the same in every run) and "encrypted" (with this
/// run's key).
/// </summary>
public static class Сryptographer
{
    private const ulong EncodePattern = 0x5DEECE66D3A9F1B7UL;

    private static readonly ulong runKey;
    private static ulong keyCounter;

    static Сryptographer()
    {
        keyCounter = (ulong)Random.Shared.NextInt64();
        runKey = NewKey();
    }

    /// <summary>A fresh per-instance key; never zero, so a default (all-zero) value still reads as zero.</summary>
    public static ulong NewKey()
    {
        var key = Mix(Interlocked.Increment(ref keyCounter));
        return key == 0 ? 1 : key;
    }

    public static ulong Encrypt(ulong bits, ulong key) => BitOperations.RotateLeft(bits ^ key, Rotation(key));

    public static ulong Decrypt(ulong masked, ulong key) => BitOperations.RotateRight(masked, Rotation(key)) ^ key;

    /// <summary>The run-independent form of the low <paramref name="width"/> bits.</summary>
    public static ulong Encode(ulong bits, int width) => RotateLeft((bits ^ EncodePattern) & Mask(width), 5 % width, width);

    public static ulong Decode(ulong encoded, int width) => (RotateLeft(encoded & Mask(width), width - (5 % width), width) ^ EncodePattern) & Mask(width);

    /// <summary>The low <paramref name="width"/> bits masked with this run's key.</summary>
    public static ulong Encrypt(ulong bits, int width) => RotateLeft((bits ^ runKey) & Mask(width), Rotation(runKey) % width, width);

    public static ulong Decrypt(ulong encrypted, int width) =>
        (RotateLeft(encrypted & Mask(width), width - (Rotation(runKey) % width), width) ^ runKey) & Mask(width);

    internal static ulong Reveal(ulong value, TypeValue form, int width) => form switch
    {
        TypeValue.Encoded => Decode(value, width),
        TypeValue.Encrypted => Decrypt(value, width),
        _ => value & Mask(width),
    };

    private static int Rotation(ulong key) => (int)(key >> 58);

    private static ulong Mask(int width) => width >= 64 ? ulong.MaxValue : (1UL << width) - 1;

    private static ulong RotateLeft(ulong bits, int by, int width)
    {
        by %= width;
        if (by == 0)
        {
            return bits;
        }

        return ((bits << by) | (bits >> (width - by))) & Mask(width);
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
