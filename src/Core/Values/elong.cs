/*
 * Keeps a long in masked form while letting callers calculate with it directly. A number enters
 * through a constructor, which hands its 64 bits to MaskedBits, and leaves through Value, which
 * turns them back into a long. Binary operators run on two such plain values and wrap the outcome
 * again, whereas comparisons, hashing and formatting just read Value. Nothing changes in place, so
 * even ++ produces a new instance for the variable.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A signed 64-bit integer kept masked in memory; converts implicitly to and from <see cref="long"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<elong, long>))]
public readonly struct elong : IEquatable<elong>, IComparable<elong>, IFormattable, IProtectedValue<elong, long>
{
    private readonly MaskedBits bits;

    public elong(long value)
    {
        // The cast keeps all 64 bits, so the sign survives as two's complement: -1 goes in as
        // 0xFFFFFFFFFFFFFFFF and FromBits casts it back to -1.
        bits = new MaskedBits((ulong)value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public elong(long value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal((ulong)value, form, 64)))
    {
    }

    long IProtectedValue<elong, long>.Plain => Value;

    private long Value => FromBits(bits.Bits);

    public static implicit operator long(elong value) => value.Value;

    public static implicit operator elong(long value) => new(value);

    public static elong operator +(elong left, elong right) => new(left.Value + right.Value);

    public static elong operator -(elong left, elong right) => new(left.Value - right.Value);

    public static elong operator *(elong left, elong right) => new(left.Value * right.Value);

    public static elong operator /(elong left, elong right) => new(left.Value / right.Value);

    public static elong operator %(elong left, elong right) => new(left.Value % right.Value);

    public static elong operator &(elong left, elong right) => new(left.Value & right.Value);

    public static elong operator |(elong left, elong right) => new(left.Value | right.Value);

    public static elong operator ^(elong left, elong right) => new(left.Value ^ right.Value);

    /// <summary>
    /// C# uses the low six bits of the count, so 1 &lt;&lt; 65 shifts by 1 and gives 2, not 0.
    /// </summary>
    public static elong operator <<(elong value, int count) => new(value.Value << count);

    public static elong operator >>(elong value, int count) => new(value.Value >> count);

    public static elong operator >>>(elong value, int count) => new(value.Value >>> count);

    public static elong operator ~(elong value) => new(~value.Value);

    public static elong operator +(elong value) => value;

    /// <summary>
    /// long.MinValue has no positive counterpart; negating it in the default unchecked context
    /// gives long.MinValue again.
    /// </summary>
    public static elong operator -(elong value) => new(-value.Value);

    public static elong operator ++(elong value) => new(value.Value + 1);

    public static elong operator --(elong value) => new(value.Value - 1);

    /// <summary>
    /// Compares unmasked numbers, because two instances of the same number can hold different
    /// masked bits.
    /// </summary>
    public static bool operator ==(elong left, elong right) => left.Value == right.Value;

    public static bool operator !=(elong left, elong right) => left.Value != right.Value;

    public static bool operator <(elong left, elong right) => left.Value < right.Value;

    public static bool operator >(elong left, elong right) => left.Value > right.Value;

    public static bool operator <=(elong left, elong right) => left.Value <= right.Value;

    public static bool operator >=(elong left, elong right) => left.Value >= right.Value;

    public static elong Parse(string text) => new(long.Parse(text, CultureInfo.InvariantCulture));

    /// <summary>
    /// A null provider means the current culture, unlike the overload above, which is fixed to the
    /// invariant one.
    /// </summary>
    public static elong Parse(string text, IFormatProvider? provider) => new(long.Parse(text, provider));

    public static bool TryParse(string? text, out elong result)
    {
        // Null, malformed or out-of-range text yields false with value at 0, so check the return
        // value to tell a failure from a parsed "0".
        var parsed = long.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static elong IProtectedValue<elong, long>.Protect(long value) => new(value);

    public int CompareTo(elong other) => Value.CompareTo(other.Value);

    public bool Equals(elong other) => Value.Equals(other.Value);

    /// <summary>
    /// The pattern tests the runtime type and applies no conversion, so a boxed long is unequal
    /// even when the number matches.
    /// </summary>
    public override bool Equals(object? obj) => obj is elong other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    private static long FromBits(ulong bits) => (long)bits;
}
