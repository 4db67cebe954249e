/*
 * Masks a ulong, whose 64 bits fill the stored pattern completely, so no narrowing or sign
 * handling is needed. Values come in through the constructors, the implicit conversion, parsing or
 * the static Protect, and each route ends in a MaskedBits. Value reverses that for the operators,
 * comparisons and formatting. The arithmetic operators return freshly masked instances, while
 * converting to ulong hands the caller an ordinary unmasked number.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>An unsigned 64-bit integer kept masked in memory; converts implicitly to and from <see cref="ulong"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<eulong, ulong>))]
public readonly struct eulong : IEquatable<eulong>, IComparable<eulong>, IFormattable, IProtectedValue<eulong, ulong>
{
    private readonly MaskedBits bits;

    public eulong(ulong value)
    {
        bits = new MaskedBits(value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public eulong(ulong value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal(value, form, 64)))
    {
    }

    /// <summary>
    /// Explicit, so it is reached through the interface alone: generic code can unmask without
    /// knowing the concrete type, and Protect is its counterpart for wrapping.
    /// </summary>
    ulong IProtectedValue<eulong, ulong>.Plain => Value;

    private ulong Value => FromBits(bits.Bits);

    public static implicit operator ulong(eulong value) => value.Value;

    public static implicit operator eulong(ulong value) => new(value);

    /// <summary>
    /// Wraps modulo 2 to the 64th in the default unchecked context: ulong.MaxValue + 1 gives 0.
    /// </summary>
    public static eulong operator +(eulong left, eulong right) => new(left.Value + right.Value);

    public static eulong operator -(eulong left, eulong right) => new(left.Value - right.Value);

    public static eulong operator *(eulong left, eulong right) => new(left.Value * right.Value);

    /// <summary>
    /// Division by zero throws DivideByZeroException, as does %, and no masked result is created.
    /// </summary>
    public static eulong operator /(eulong left, eulong right) => new(left.Value / right.Value);

    public static eulong operator %(eulong left, eulong right) => new(left.Value % right.Value);

    public static eulong operator &(eulong left, eulong right) => new(left.Value & right.Value);

    public static eulong operator |(eulong left, eulong right) => new(left.Value | right.Value);

    public static eulong operator ^(eulong left, eulong right) => new(left.Value ^ right.Value);

    public static eulong operator <<(eulong value, int count) => new(value.Value << count);

    public static eulong operator >>(eulong value, int count) => new(value.Value >> count);

    public static eulong operator >>>(eulong value, int count) => new(value.Value >>> count);

    public static eulong operator ~(eulong value) => new(~value.Value);

    public static eulong operator +(eulong value) => value;

    public static eulong operator ++(eulong value) => new(value.Value + 1);

    /// <summary>
    /// Decrementing zero wraps to ulong.MaxValue when unchecked, so a countdown loop must test for
    /// zero before this step.
    /// </summary>
    public static eulong operator --(eulong value) => new(value.Value - 1);

    public static bool operator ==(eulong left, eulong right) => left.Value == right.Value;

    public static bool operator !=(eulong left, eulong right) => left.Value != right.Value;

    public static bool operator <(eulong left, eulong right) => left.Value < right.Value;

    public static bool operator >(eulong left, eulong right) => left.Value > right.Value;

    public static bool operator <=(eulong left, eulong right) => left.Value <= right.Value;

    public static bool operator >=(eulong left, eulong right) => left.Value >= right.Value;

    /// <summary>
    /// Takes optional surrounding spaces and a sign but no group separators. Null, malformed or
    /// out-of-range text throws, where TryParse returns false.
    /// </summary>
    public static eulong Parse(string text) => new(ulong.Parse(text, CultureInfo.InvariantCulture));

    public static eulong Parse(string text, IFormatProvider? provider) => new(ulong.Parse(text, provider));

    public static bool TryParse(string? text, out eulong result)
    {
        var parsed = ulong.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static eulong IProtectedValue<eulong, ulong>.Protect(ulong value) => new(value);

    /// <summary>
    /// Relies on ulong.CompareTo rather than the sign of a difference, which an unsigned
    /// subtraction could not express.
    /// </summary>
    public int CompareTo(eulong other) => Value.CompareTo(other.Value);

    public bool Equals(eulong other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is eulong other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    /// <summary>
    /// Returns its input unchanged, as the pattern already is the number; the other constructor
    /// passes the output of Reveal through it.
    /// </summary>
    private static ulong FromBits(ulong bits) => bits;
}
