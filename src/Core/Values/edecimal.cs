using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A 128-bit decimal kept masked in memory; converts implicitly to and from <see cref="decimal"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<edecimal, decimal>))]
public readonly struct edecimal : IEquatable<edecimal>, IComparable<edecimal>, IFormattable, IProtectedValue<edecimal, decimal>
{
    private readonly MaskedBits low;
    private readonly MaskedBits high;

    public edecimal(decimal value)
    {
        Span<int> parts = stackalloc int[4];
        decimal.GetBits(value, parts);
        low = new MaskedBits((uint)parts[0] | ((ulong)(uint)parts[1] << 32));
        high = new MaskedBits((uint)parts[2] | ((ulong)(uint)parts[3] << 32));
    }

    decimal IProtectedValue<edecimal, decimal>.Plain => Value;

    private decimal Value
    {
        get
        {
            var lowBits = low.Bits;
            var highBits = high.Bits;
            // The default (all-zero) value reads as zero.
            Span<int> parts = [(int)lowBits, (int)(lowBits >> 32), (int)highBits, (int)(highBits >> 32)];
            return new decimal(parts);
        }
    }

    public static implicit operator decimal(edecimal value) => value.Value;

    public static implicit operator edecimal(decimal value) => new(value);

    public static edecimal operator +(edecimal left, edecimal right) => new(left.Value + right.Value);

    public static edecimal operator -(edecimal left, edecimal right) => new(left.Value - right.Value);

    public static edecimal operator *(edecimal left, edecimal right) => new(left.Value * right.Value);

    public static edecimal operator /(edecimal left, edecimal right) => new(left.Value / right.Value);

    public static edecimal operator %(edecimal left, edecimal right) => new(left.Value % right.Value);

    public static edecimal operator +(edecimal value) => value;

    public static edecimal operator -(edecimal value) => new(-value.Value);

    public static edecimal operator ++(edecimal value) => new(value.Value + 1);

    public static edecimal operator --(edecimal value) => new(value.Value - 1);

    public static bool operator ==(edecimal left, edecimal right) => left.Value == right.Value;

    public static bool operator !=(edecimal left, edecimal right) => left.Value != right.Value;

    public static bool operator <(edecimal left, edecimal right) => left.Value < right.Value;

    public static bool operator >(edecimal left, edecimal right) => left.Value > right.Value;

    public static bool operator <=(edecimal left, edecimal right) => left.Value <= right.Value;

    public static bool operator >=(edecimal left, edecimal right) => left.Value >= right.Value;

    public static edecimal Parse(string text) => new(decimal.Parse(text, CultureInfo.InvariantCulture));

    public static edecimal Parse(string text, IFormatProvider? provider) => new(decimal.Parse(text, provider));

    public static bool TryParse(string? text, out edecimal result)
    {
        var parsed = decimal.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value);
        result = new(value);
        return parsed;
    }

    static edecimal IProtectedValue<edecimal, decimal>.Protect(decimal value) => new(value);

    public int CompareTo(edecimal other) => Value.CompareTo(other.Value);

    public bool Equals(edecimal other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is edecimal other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);
}
