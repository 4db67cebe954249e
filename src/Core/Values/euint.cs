/*
 * Carries a uint in masked form and gives it the usual unsigned operators. Both constructors end
 * in MaskedBits, and Value is the one way back to the plain number for arithmetic, ordering,
 * hashing and text. Each calculation therefore unmasks its operands, works in uint and masks the
 * outcome afresh. No unary minus is declared, so -e unmasks e and C# yields a plain long instead
 * of a euint.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>An unsigned 32-bit integer kept masked in memory; converts implicitly to and from <see cref="uint"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<euint, uint>))]
public readonly struct euint : IEquatable<euint>, IComparable<euint>, IFormattable, IProtectedValue<euint, uint>
{
    private readonly MaskedBits bits;

    public euint(uint value)
    {
        // The implicit widening to ulong fills the upper 32 bits with zeros, so no cast is needed
        // as it is for signed numbers.
        bits = new MaskedBits(value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public euint(uint value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal(value, form, 32)))
    {
    }

    uint IProtectedValue<euint, uint>.Plain => Value;

    private uint Value => FromBits(bits.Bits);

    public static implicit operator uint(euint value) => value.Value;

    public static implicit operator euint(uint value) => new(value);

    public static euint operator +(euint left, euint right) => new(left.Value + right.Value);

    /// <summary>
    /// There are no negative results: in the default unchecked context 3 - 5 wraps to 4294967294.
    /// </summary>
    public static euint operator -(euint left, euint right) => new(left.Value - right.Value);

    public static euint operator *(euint left, euint right) => new(left.Value * right.Value);

    /// <summary>
    /// Throws DivideByZeroException when right is zero; otherwise the fraction is dropped, so 7 / 2
    /// gives 3.
    /// </summary>
    public static euint operator /(euint left, euint right) => new(left.Value / right.Value);

    public static euint operator %(euint left, euint right) => new(left.Value % right.Value);

    public static euint operator &(euint left, euint right) => new(left.Value & right.Value);

    public static euint operator |(euint left, euint right) => new(left.Value | right.Value);

    public static euint operator ^(euint left, euint right) => new(left.Value ^ right.Value);

    public static euint operator <<(euint value, int count) => new(value.Value << count);

    /// <summary>
    /// Being unsigned, this moves in zeros just as &gt;&gt;&gt; does. The count is taken modulo 32,
    /// so shifting by 32 leaves the number unchanged.
    /// </summary>
    public static euint operator >>(euint value, int count) => new(value.Value >> count);

    public static euint operator >>>(euint value, int count) => new(value.Value >>> count);

    public static euint operator ~(euint value) => new(~value.Value);

    /// <summary>
    /// Returns the instance as it is, with its existing mask, since nothing has to be computed.
    /// </summary>
    public static euint operator +(euint value) => value;

    public static euint operator ++(euint value) => new(value.Value + 1);

    public static euint operator --(euint value) => new(value.Value - 1);

    public static bool operator ==(euint left, euint right) => left.Value == right.Value;

    public static bool operator !=(euint left, euint right) => left.Value != right.Value;

    public static bool operator <(euint left, euint right) => left.Value < right.Value;

    public static bool operator >(euint left, euint right) => left.Value > right.Value;

    public static bool operator <=(euint left, euint right) => left.Value <= right.Value;

    public static bool operator >=(euint left, euint right) => left.Value >= right.Value;

    public static euint Parse(string text) => new(uint.Parse(text, CultureInfo.InvariantCulture));

    public static euint Parse(string text, IFormatProvider? provider) => new(uint.Parse(text, provider));

    public static bool TryParse(string? text, out euint result)
    {
        // Group separators and exponents are accepted, so "1,000" and "1e3" both give 1000; "-1"
        // is out of range, which returns false and sets value to 0.
        var parsed = uint.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static euint IProtectedValue<euint, uint>.Protect(uint value) => new(value);

    public int CompareTo(euint other) => Value.CompareTo(other.Value);

    public bool Equals(euint other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is euint other && Equals(other);

    /// <summary>
    /// Hashes the plain number, so equal instances share a hash code even when their masked bits
    /// differ, as dictionaries require.
    /// </summary>
    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    private static uint FromBits(ulong bits) => (uint)bits;
}
