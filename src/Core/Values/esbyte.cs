/*
 * Holds an sbyte masked, converting on the way in and out. Storage uses the low 8 bits of a 64-bit
 * pattern, which FromBits narrows back to a signed value. Apart from ++ and -- it defines no
 * arithmetic: a + b converts both sides to sbyte, and C# then adds them as int, so the sum is a
 * plain int that needs a cast before it can be stored here again.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A signed 8-bit integer kept masked in memory; converts implicitly to and from <see cref="sbyte"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<esbyte, sbyte>))]
public readonly struct esbyte : IEquatable<esbyte>, IComparable<esbyte>, IFormattable, IProtectedValue<esbyte, sbyte>
{
    private readonly MaskedBits bits;

    public esbyte(sbyte value)
    {
        // Casting to byte first stops sign extension: -1 is stored as 0xFF with the upper 56 bits
        // clear.
        bits = new MaskedBits((ulong)(byte)value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public esbyte(sbyte value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal((ulong)(byte)value, form, 8)))
    {
    }

    sbyte IProtectedValue<esbyte, sbyte>.Plain => Value;

    private sbyte Value => FromBits(bits.Bits);

    public static implicit operator sbyte(esbyte value) => value.Value;

    public static implicit operator esbyte(sbyte value) => new(value);

    /// <summary>
    /// The addition is done in int, so the cast brings it back to 8 bits: 127 + 1 is 128, which
    /// wraps to -128 when unchecked.
    /// </summary>
    public static esbyte operator ++(esbyte value) => new((sbyte)(value.Value + 1));

    public static esbyte operator --(esbyte value) => new((sbyte)(value.Value - 1));

    public static bool operator ==(esbyte left, esbyte right) => left.Value == right.Value;

    public static bool operator !=(esbyte left, esbyte right) => left.Value != right.Value;

    public static bool operator <(esbyte left, esbyte right) => left.Value < right.Value;

    public static bool operator >(esbyte left, esbyte right) => left.Value > right.Value;

    public static bool operator <=(esbyte left, esbyte right) => left.Value <= right.Value;

    public static bool operator >=(esbyte left, esbyte right) => left.Value >= right.Value;

    public static esbyte Parse(string text) => new(sbyte.Parse(text, CultureInfo.InvariantCulture));

    public static esbyte Parse(string text, IFormatProvider? provider) => new(sbyte.Parse(text, provider));

    public static bool TryParse(string? text, out esbyte result)
    {
        // The range is that of sbyte, so "127" parses while "128" returns false and leaves value
        // at 0.
        var parsed = sbyte.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static esbyte IProtectedValue<esbyte, sbyte>.Protect(sbyte value) => new(value);

    public int CompareTo(esbyte other) => Value.CompareTo(other.Value);

    public bool Equals(esbyte other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is esbyte other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    /// <summary>
    /// Keeps the lowest 8 bits and reads them as signed: 0xFE is 254 as a byte and -2 as an sbyte.
    /// </summary>
    private static sbyte FromBits(ulong bits) => (sbyte)(byte)bits;
}
