using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A 64-bit float kept masked in memory; converts implicitly to and from <see cref="double"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<edouble, double>))]
public readonly struct edouble : IEquatable<edouble>, IComparable<edouble>, IFormattable, IProtectedValue<edouble, double>
{
    private readonly MaskedBits bits;

    public edouble(double value)
    {
        bits = new MaskedBits(BitConverter.DoubleToUInt64Bits(value));
    }

    double IProtectedValue<edouble, double>.Plain => Value;

    private double Value => FromBits(bits.Bits);

    public static implicit operator double(edouble value) => value.Value;

    public static implicit operator edouble(double value) => new(value);

    public static edouble operator +(edouble left, edouble right) => new(left.Value + right.Value);

    public static edouble operator -(edouble left, edouble right) => new(left.Value - right.Value);

    public static edouble operator *(edouble left, edouble right) => new(left.Value * right.Value);

    public static edouble operator /(edouble left, edouble right) => new(left.Value / right.Value);

    public static edouble operator %(edouble left, edouble right) => new(left.Value % right.Value);

    public static edouble operator +(edouble value) => value;

    public static edouble operator -(edouble value) => new(-value.Value);

    public static edouble operator ++(edouble value) => new(value.Value + 1);

    public static edouble operator --(edouble value) => new(value.Value - 1);

    public static bool operator ==(edouble left, edouble right) => left.Value == right.Value;

    public static bool operator !=(edouble left, edouble right) => left.Value != right.Value;

    public static bool operator <(edouble left, edouble right) => left.Value < right.Value;

    public static bool operator >(edouble left, edouble right) => left.Value > right.Value;

    public static bool operator <=(edouble left, edouble right) => left.Value <= right.Value;

    public static bool operator >=(edouble left, edouble right) => left.Value >= right.Value;

    public static edouble Parse(string text) => new(double.Parse(text, CultureInfo.InvariantCulture));

    public static edouble Parse(string text, IFormatProvider? provider) => new(double.Parse(text, provider));

    public static bool TryParse(string? text, out edouble result)
    {
        var parsed = double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static edouble IProtectedValue<edouble, double>.Protect(double value) => new(value);

    public int CompareTo(edouble other) => Value.CompareTo(other.Value);

    public bool Equals(edouble other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is edouble other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);

    private static double FromBits(ulong bits) => BitConverter.UInt64BitsToDouble(bits);
}
