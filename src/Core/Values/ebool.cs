using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A boolean kept masked in memory; converts implicitly to and from <see cref="bool"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<ebool, bool>))]
public readonly struct ebool : IEquatable<ebool>, IProtectedValue<ebool, bool>
{
    private readonly MaskedBits bits;

    public ebool(bool value)
    {
        bits = new MaskedBits(value ? 1UL : 0UL);
    }

    bool IProtectedValue<ebool, bool>.Plain => Value;

    private bool Value => FromBits(bits.Bits);

    public static implicit operator bool(ebool value) => value.Value;

    public static implicit operator ebool(bool value) => new(value);

    public static ebool operator &(ebool left, ebool right) => new(left.Value & right.Value);

    public static ebool operator |(ebool left, ebool right) => new(left.Value | right.Value);

    public static ebool operator ^(ebool left, ebool right) => new(left.Value ^ right.Value);

    public static ebool operator !(ebool value) => new(!value.Value);

    public static bool operator true(ebool value) => value.Value;

    public static bool operator false(ebool value) => !value.Value;

    public static bool operator ==(ebool left, ebool right) => left.Value == right.Value;

    public static bool operator !=(ebool left, ebool right) => left.Value != right.Value;

    public static ebool Parse(string text) => new(bool.Parse(text));

    public static bool TryParse(string? text, out ebool result)
    {
        var parsed = bool.TryParse(text, out var value);
        result = new(value);
        return parsed;
    }

    static ebool IProtectedValue<ebool, bool>.Protect(bool value) => new(value);

    public bool Equals(ebool other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ebool other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();

    private static bool FromBits(ulong bits) => bits != 0;
}
