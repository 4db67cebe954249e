/*
 * Wraps the serializer so that reading and writing share one set of options and agree on the
 * format.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>JSON for plain records: public fields and properties, enums as numbers, indented output.</summary>
public static class Json
{
    /// <summary>
    /// Named literals let NaN and the infinities round-trip as strings such as "NaN"; without them
    /// serializing such a value throws.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static bool TryDeserialize<T>(string json, out T? value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            // The JSON text null parses without error but yields false for a reference type.
            return value is not null;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }
}
