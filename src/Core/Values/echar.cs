using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A 16-bit character kept masked in memory; converts implicitly to and from <see cref="char"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<echar, char>))]
public readonly struct echar : IEquatable<echar>, IComparable<echar>, IProtectedValue<echar, char>
{
    private readonly MaskedBits bits;

    public echar(char value)
    {
        bits = new MaskedBits(value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public echar(char value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal(value, form, 16)))
    {
    }

    char IProtectedValue<echar, char>.Plain => Value;

    private char Value => FromBits(bits.Bits);

    public static implicit operator char(echar value) => value.Value;

    public static implicit operator echar(char value) => new(value);

    public static echar operator ++(echar value) => new((char)(value.Value + 1));

    public static echar operator --(echar value) => new((char)(value.Value - 1));

    public static bool operator ==(echar left, echar right) => left.Value == right.Value;

    public static bool operator !=(echar left, echar right) => left.Value != right.Value;

    public static bool operator <(echar left, echar right) => left.Value < right.Value;

    public static bool operator >(echar left, echar right) => left.Value > right.Value;

    public static bool operator <=(echar left, echar right) => left.Value <= right.Value;

    public static bool operator >=(echar left, echar right) => left.Value >= right.Value;

    public static echar Parse(string text) => new(char.Parse(text));

    public static bool TryParse(string? text, out echar result)
    {
        var parsed = char.TryParse(text, out var value);
        result = new(value);
        return parsed;
    }

    static echar IProtectedValue<echar, char>.Protect(char value) => new(value);

    public int CompareTo(echar other) => Value.CompareTo(other.Value);

    public bool Equals(echar other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is echar other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private static char FromBits(ulong bits) => (char)bits;
}
