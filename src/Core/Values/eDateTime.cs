using System.Globalization;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A date and time kept masked in memory; converts implicitly to and from <see cref="DateTime"/>, kind included.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<eDateTime, DateTime>))]
public readonly struct eDateTime : IEquatable<eDateTime>, IComparable<eDateTime>, IFormattable, IProtectedValue<eDateTime, DateTime>
{
    private const int KindShift = 62;
    private const ulong TicksMask = (1UL << KindShift) - 1;

    private readonly MaskedBits bits;

    public eDateTime(DateTime value)
    {
        bits = new MaskedBits((ulong)value.Ticks | ((ulong)value.Kind << KindShift));
    }

    DateTime IProtectedValue<eDateTime, DateTime>.Plain => Value;

    private DateTime Value
    {
        get
        {
            var raw = bits.Bits;
            return new DateTime((long)(raw & TicksMask), (DateTimeKind)(raw >> KindShift));
        }
    }

    public static implicit operator DateTime(eDateTime value) => value.Value;

    public static implicit operator eDateTime(DateTime value) => new(value);

    public static eDateTime operator +(eDateTime value, TimeSpan span) => new(value.Value + span);

    public static eDateTime operator -(eDateTime value, TimeSpan span) => new(value.Value - span);

    public static TimeSpan operator -(eDateTime left, eDateTime right) => left.Value - right.Value;

    public static bool operator ==(eDateTime left, eDateTime right) => left.Value == right.Value;

    public static bool operator !=(eDateTime left, eDateTime right) => left.Value != right.Value;

    public static bool operator <(eDateTime left, eDateTime right) => left.Value < right.Value;

    public static bool operator >(eDateTime left, eDateTime right) => left.Value > right.Value;

    public static bool operator <=(eDateTime left, eDateTime right) => left.Value <= right.Value;

    public static bool operator >=(eDateTime left, eDateTime right) => left.Value >= right.Value;

    public static eDateTime Parse(string text) => new(DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));

    public static eDateTime Parse(string text, IFormatProvider? provider) => new(DateTime.Parse(text, provider));

    public static bool TryParse(string? text, out eDateTime result)
    {
        var parsed = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value);
        result = new(value);
        return parsed;
    }

    static eDateTime IProtectedValue<eDateTime, DateTime>.Protect(DateTime value) => new(value);

    public int CompareTo(eDateTime other) => Value.CompareTo(other.Value);

    public bool Equals(eDateTime other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is eDateTime other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    public string ToString(string? format) => Value.ToString(format);

    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    public string ToString(string? format, IFormatProvider? provider) => Value.ToString(format, provider);
}
