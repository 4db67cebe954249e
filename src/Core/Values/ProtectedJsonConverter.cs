using System.Text.Json;
using System.Text.Json.Serialization;

namespace KelpoInt.SmartVariables;

/// <summary>Saves a protected value as its plain value and masks it afresh on loading.</summary>
internal sealed class ProtectedJsonConverter<TSelf, TPlain> : JsonConverter<TSelf>
    where TSelf : struct, IProtectedValue<TSelf, TPlain>
{
    public override TSelf Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        TSelf.Protect(JsonSerializer.Deserialize<TPlain>(ref reader, options)!);

    public override void Write(Utf8JsonWriter writer, TSelf value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.Plain, options);
}
