/*
 * Wraps a float so that its raw bits sit in a MaskedBits field rather than in plain form. The
 * constructor turns the number into bits, and the private Value property turns them back on each
 * read. Operators, comparisons, parsing and formatting go through these two, so arithmetic unmasks
 * its operands, works on plain floats and wraps the result anew.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A 32-bit float kept masked in memory; converts implicitly to and from <see cref="float"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<efloat, float>))]
public readonly struct efloat : IEquatable<efloat>, IComparable<efloat>, IFormattable, IProtectedValue<efloat, float>
{
    private readonly MaskedBits bits;

    public efloat(float value)
    {
        // Stores the exact bit pattern, not a converted number, so 1f goes in as 0x3F800000 and
        // negative zero and NaN survive the round trip.
        bits = new MaskedBits(BitConverter.SingleToUInt32Bits(value));
    }

    float IProtectedValue<efloat, float>.Plain => Value;

    private float Value => FromBits(bits.Bits);

    public static implicit operator float(efloat value) => value.Value;

    public static implicit operator efloat(float value) => new(value);

    public static efloat operator +(efloat left, efloat right) => new(left.Value + right.Value);

    public static efloat operator -(efloat left, efloat right) => new(left.Value - right.Value);

    public static efloat operator *(efloat left, efloat right) => new(left.Value * right.Value);

    /// <summary>
    /// Float rules apply: dividing by zero gives an infinity or NaN and does not throw.
    /// </summary>
    public static efloat operator /(efloat left, efloat right) => new(left.Value / right.Value);

    public static efloat operator %(efloat left, efloat right) => new(left.Value % right.Value);

    public static efloat operator +(efloat value) => value;

    public static efloat operator -(efloat value) => new(-value.Value);

    /// <summary>
    /// From 16777216 (2^24) up, adding 1 can round back to the same float, so a counter stops
    /// there.
    /// </summary>
    public static efloat operator ++(efloat value) => new(value.Value + 1);

    public static efloat operator --(efloat value) => new(value.Value - 1);

    /// <summary>
    /// NaN is unequal to itself here, whereas Equals treats two NaNs as equal, which hashed
    /// collections rely on.
    /// </summary>
    public static bool operator ==(efloat left, efloat right) => left.Value == right.Value;

    public static bool operator !=(efloat left, efloat right) => left.Value != right.Value;

    public static bool operator <(efloat left, efloat right) => left.Value < right.Value;

    public static bool operator >(efloat left, efloat right) => left.Value > right.Value;

    public static bool operator <=(efloat left, efloat right) => left.Value <= right.Value;

    public static bool operator >=(efloat left, efloat right) => left.Value >= right.Value;

    public static efloat Parse(string text) => new(float.Parse(text, CultureInfo.InvariantCulture));

    public static efloat Parse(string text, IFormatProvider? provider) => new(float.Parse(text, provider));

    public static bool TryParse(string? text, out efloat result)
    {
        // NumberStyles.Any accepts more than Parse does: "(5)" gives -5 here but throws there.
        // Failure leaves result at zero.
        var parsed = float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static efloat IProtectedValue<efloat, float>.Protect(float value) => new(value);

    /// <summary>
    /// Gives a total order for sorting, with NaN before other numbers, although &lt; and &gt; are
    /// false for NaN.
    /// </summary>
    public int CompareTo(efloat other) => Value.CompareTo(other.Value);

    public bool Equals(efloat other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is efloat other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    /// <summary>
    /// Formats with the current culture, while Parse without a provider reads the invariant one.
    /// </summary>
    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    private static float FromBits(ulong bits) => BitConverter.UInt32BitsToSingle((uint)bits);
}
