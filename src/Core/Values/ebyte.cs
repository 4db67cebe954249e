using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>An unsigned 8-bit integer kept masked in memory; converts implicitly to and from <see cref="byte"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<ebyte, byte>))]
public readonly struct ebyte : IEquatable<ebyte>, IComparable<ebyte>, IFormattable, IProtectedValue<ebyte, byte>
{
    private readonly MaskedBits bits;

    public ebyte(byte value)
    {
        bits = new MaskedBits(value);
    }

    /// <summary>A value handed over plain or already in one of the <see cref="Сryptographer"/> forms.</summary>
    public ebyte(byte value, TypeValue form)
        : this(FromBits(Сryptographer.Reveal(value, form, 8)))
    {
    }

    byte IProtectedValue<ebyte, byte>.Plain => Value;

    private byte Value => FromBits(bits.Bits);

    public static implicit operator byte(ebyte value) => value.Value;

    public static implicit operator ebyte(byte value) => new(value);

    public static ebyte operator ++(ebyte value) => new((byte)(value.Value + 1));

    public static ebyte operator --(ebyte value) => new((byte)(value.Value - 1));

    public static bool operator ==(ebyte left, ebyte right) => left.Value == right.Value;

    public static bool operator !=(ebyte left, ebyte right) => left.Value != right.Value;

    public static bool operator <(ebyte left, ebyte right) => left.Value < right.Value;

    public static bool operator >(ebyte left, ebyte right) => left.Value > right.Value;

    public static bool operator <=(ebyte left, ebyte right) => left.Value <= right.Value;

    public static bool operator >=(ebyte left, ebyte right) => left.Value >= right.Value;

    public static ebyte Parse(string text) => new(byte.Parse(text, CultureInfo.InvariantCulture));

    public static ebyte Parse(string text, IFormatProvider? provider) => new(byte.Parse(text, provider));

    public static bool TryParse(string? text, out ebyte result)
    {
        var parsed = byte.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static ebyte IProtectedValue<ebyte, byte>.Protect(byte value) => new(value);

    public int CompareTo(ebyte other) => Value.CompareTo(other.Value);

    public bool Equals(ebyte other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ebyte other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    private static byte FromBits(ulong bits) => (byte)bits;
}
