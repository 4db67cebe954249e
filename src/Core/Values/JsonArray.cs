using System.Text.Json;
using Engine.Services;

namespace KelpoInt.SmartVariables;

/// <summary>Arrays to and from JSON text, wrapped as the single member "Items" of an object.</summary>
public static class JsonArray
{
    private static readonly JsonSerializerOptions Compact = new(Json.Options) { WriteIndented = false };

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Json.Options : Compact);

    /// <summary>Malformed text fails in the JSON reader; a wrapper without items gives an empty array.</summary>
    public static T[] FromJson<T>(string json) => Json.Deserialize<Wrapper<T>>(json)?.Items ?? System.Array.Empty<T>();
}
