/*
 * Checks the two JSON forms in which arrays are stored: JsonArray wraps them in an object under
 * Items, and the saveable array classes use a member called Array. Both names are part of the
 * stored text, so changing one would make existing text unreadable.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Services;
using KelpoInt.SmartVariables;
using Xunit;

namespace Core.Tests.Values;

public sealed class JsonArrayTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ArraysWrapAsTheOnlyMemberItemsAndComeBack()
    {
        var text = JsonArray.ToJson(new[] { 1, 2, 3 });

        Assert.Equal("{\"Items\":[1,2,3]}", text);
        Assert.Equal(new[] { 1, 2, 3 }, JsonArray.FromJson<int>(text));
        Assert.Contains("\n", JsonArray.ToJson(new[] { "a" }, true));
        Assert.Equal(new[] { "a", "b" }, JsonArray.FromJson<string>(JsonArray.ToJson(new[] { "a", "b" }, true)));
    }

    [Fact]
    public void SaveableArraysUseTheSingleMemberArray()
    {
        var parts = new SaveableStringArray(["wheels", "laser"]);

        // The text is parsed independently of the classes, so another serialised member beside
        // Array would make Assert.Single fail.
        using var document = JsonDocument.Parse(Json.Serialize(parts));
        var member = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("Array", member.Name);
        Assert.Equal(new[] { "wheels", "laser" }, Json.Deserialize<SaveableStringArray>(Json.Serialize(parts)).Array);
        Assert.Equal(new[] { 0.5f }, Json.Deserialize<SaveableFloatArray>(Json.Serialize(new SaveableFloatArray([0.5f]))).Array);
        // Reading literal text fixes the member name for the reader by itself; a round trip would
        // still pass if writer and reader changed together.
        Assert.Equal(new[] { 4 }, Json.Deserialize<SaveableIntArray>("{\"Array\":[4]}").Array);
    }

    [Fact]
    public void TextOfAnotherShapeFailsInTheReader()
    {
        // ThrowsAny also accepts types derived from JsonException, which System.Text.Json may
        // throw. A bare array is refused because the reader expects the wrapping object.
        Assert.ThrowsAny<JsonException>(() => JsonArray.FromJson<int>("[1,2]"));
    }
}
