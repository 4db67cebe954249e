/*
 * Stores text as characters XORed with a stream generated from a per-instance key. The constructor
 * draws the key and masks; Value reruns Mask with that key, building a new string on each read of
 * non-empty text. Comparison, hashing and joining work on the unmasked text.
 */
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>A text kept masked in memory (each character mixed with a key stream); converts implicitly to and from <see cref="string"/>.</summary>
[JsonConverter(typeof(ProtectedJsonConverter<estring, string?>))]
public readonly struct estring : IEquatable<estring>, IComparable<estring>, IProtectedValue<estring, string?>
{
    /// <summary>
    /// Must stay paired with data: any other key would unmask to different characters.
    /// </summary>
    private readonly ulong key;
    private readonly string? data;

    public estring(string? value)
    {
        key = Сryptographer.NewKey();
        data = Mask(value, key);
    }

    string? IProtectedValue<estring, string?>.Plain => Value;

    private string? Value => Mask(data, key);

    public static implicit operator string?(estring value) => value.Value;

    public static implicit operator estring(string? value) => new(value);

    /// <summary>
    /// Concatenation treats null as empty, so two null operands give an empty text, not null.
    /// </summary>
    public static estring operator +(estring left, estring right) => new(left.Value + right.Value);

    public static bool operator ==(estring left, estring right) => string.Equals(left.Value, right.Value, StringComparison.Ordinal);

    public static bool operator !=(estring left, estring right) => !(left == right);

    static estring IProtectedValue<estring, string?>.Protect(string? value) => new(value);

    public int CompareTo(estring other) => string.CompareOrdinal(Value, other.Value);

    public bool Equals(estring other) => this == other;

    public override bool Equals(object? obj) => obj is estring other && Equals(other);

    public override int GetHashCode() => Value?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override string ToString() => Value ?? string.Empty;

    // XOR with the key stream is its own inverse, so one routine masks and unmasks.
    private static string? Mask(string? text, ulong key)
    {
        // Null and empty text pass through unmasked, which keeps the two distinct.
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        return string.Create(text.Length, (text, key), static (chars, state) =>
        {
            var stream = state.key;
            for (var i = 0; i < chars.Length; i++)
            {
                stream = (stream * 6364136223846793005UL) + 1442695040888963407UL;
                // The top 16 bits fit one char: 0x0041 XOR 0x1234 is 0x1275, and XOR again
                // restores 0x0041.
                chars[i] = (char)(state.text[i] ^ (char)(stream >> 48));
            }
        });
    }
}
