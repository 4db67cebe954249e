/*
 * Wraps an int so that it is held masked yet takes part in arithmetic much like a plain one. The
 * constructors mask the number into bits and the private Value property unmasks it again.
 * Operators other than unary plus unmask their operands through Value, compute on plain ints and,
 * where the result is a number, mask it anew. Parsing ends in the same constructor. The struct is
 * readonly, so a changed number is a new instance.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A signed 32-bit integer kept masked in memory; converts implicitly to and from <see cref="int"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<eint, int>))]
public readonly struct eint : IEquatable<eint>, IComparable<eint>, IFormattable, IProtectedValue<eint, int>
{
    private readonly MaskedBits bits;

    public eint(int value)
    {
        // Going through uint clears the upper 32 bits: -1 becomes 0x00000000FFFFFFFF, where a
        // direct cast to ulong would sign-extend it to sixteen F digits.
        bits = new MaskedBits((ulong)(uint)value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public eint(int value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal((ulong)(uint)value, form, 32)))
    {
    }

    int IProtectedValue<eint, int>.Plain => Value;

    private int Value => FromBits(bits.Bits);

    public static implicit operator int(eint value) => value.Value;

    public static implicit operator eint(int value) => new(value);

    /// <summary>
    /// In e + 1 the int converts implicitly and this operator wins over the built-in one, so the
    /// sum stays masked. Overflow wraps in the default unchecked context: int.MaxValue + 1 gives
    /// int.MinValue.
    /// </summary>
    public static eint operator +(eint left, eint right) => new(left.Value + right.Value);

    public static eint operator -(eint left, eint right) => new(left.Value - right.Value);

    public static eint operator *(eint left, eint right) => new(left.Value * right.Value);

    /// <summary>
    /// A zero divisor throws DivideByZeroException; int.MinValue / -1 throws too, as the quotient
    /// does not fit an int.
    /// </summary>
    public static eint operator /(eint left, eint right) => new(left.Value / right.Value);

    public static eint operator %(eint left, eint right) => new(left.Value % right.Value);

    public static eint operator &(eint left, eint right) => new(left.Value & right.Value);

    public static eint operator |(eint left, eint right) => new(left.Value | right.Value);

    public static eint operator ^(eint left, eint right) => new(left.Value ^ right.Value);

    public static eint operator <<(eint value, int count) => new(value.Value << count);

    /// <summary>
    /// Copies of the sign bit move in, so -8 &gt;&gt; 1 is -4, while -8 &gt;&gt;&gt; 28 moves in
    /// zeros and gives 15.
    /// </summary>
    public static eint operator >>(eint value, int count) => new(value.Value >> count);

    public static eint operator >>>(eint value, int count) => new(value.Value >>> count);

    public static eint operator ~(eint value) => new(~value.Value);

    public static eint operator +(eint value) => value;

    public static eint operator -(eint value) => new(-value.Value);

    public static eint operator ++(eint value) => new(value.Value + 1);

    public static eint operator --(eint value) => new(value.Value - 1);

    public static bool operator ==(eint left, eint right) => left.Value == right.Value;

    public static bool operator !=(eint left, eint right) => left.Value != right.Value;

    public static bool operator <(eint left, eint right) => left.Value < right.Value;

    public static bool operator >(eint left, eint right) => left.Value > right.Value;

    public static bool operator <=(eint left, eint right) => left.Value <= right.Value;

    public static bool operator >=(eint left, eint right) => left.Value >= right.Value;

    public static eint Parse(string text) => new(int.Parse(text, CultureInfo.InvariantCulture));

    public static eint Parse(string text, IFormatProvider? provider) => new(int.Parse(text, provider));

    public static bool TryParse(string? text, out eint result)
    {
        // NumberStyles.Any accepts more than Parse does: "1,000" gives 1000 and "(5)" gives -5. On
        // failure value is 0, so result is a masked zero.
        var parsed = int.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static eint IProtectedValue<eint, int>.Protect(int value) => new(value);

    public int CompareTo(eint other) => Value.CompareTo(other.Value);

    public bool Equals(eint other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is eint other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    /// <summary>
    /// Drops the upper half, then reads the lower 32 bits as two's complement, undoing the
    /// constructor's widening.
    /// </summary>
    private static int FromBits(ulong bits) => (int)(uint)bits;
}
