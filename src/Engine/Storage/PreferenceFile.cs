/*
 * Turns preference text into a dictionary of boxed values by key, and such a dictionary back into
 * bytes, with one JSON object per kind. TryParse parses the JSON, then checks the version and the
 * bucket shapes, and only then reads values, so a rejected text yields an empty dictionary.
 * Serialize sorts entries into buckets by PreferenceCache.KindName, which ties the bucket names to
 * that method's results. The class keeps no changing state and leaves file access to its callers.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// The on-disk form of the preferences: <c>{ "version": 1, "int": {..}, "float": {..}, "string": {..} }</c>.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    /// <summary>
    /// Each bucket name must equal what PreferenceCache.KindName returns for its type: writing
    /// picks entries by that match, and reading detects clashes with it.
    /// </summary>
    private const string IntBucket = "int";
    private const string FloatBucket = "float";
    private const string StringBucket = "string";

    /// <summary>
    /// The order settles clashes between kinds: a key under both int and float keeps its int,
    /// because that bucket is read first.
    /// </summary>
    private static readonly string[] Buckets = [IntBucket, FloatBucket, StringBucket];

    // The file is meant to be hand-edited, so comments and trailing commas are forgiven.
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The file is never embedded in HTML, so names and text in any script stay readable.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads a whole file. A file of the wrong shape fails as a whole; a single bad value is skipped
    /// with a warning naming <paramref name="source"/> and the key.
    /// </summary>
    public static bool TryParse(string text, string source, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException ex)
        {
            problem = $"is not valid JSON ({ex.Message})";
            return false;
        }

        using (document)
        {
            var shapeProblem = ShapeProblem(document.RootElement);
            if (shapeProblem is not null)
            {
                problem = shapeProblem;
                return false;
            }

            ReadValues(document.RootElement, source, values);
            problem = "";
            return true;
        }
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // The inner using flushes the writer into the buffer when it ends; the newline and ToArray
        // must come after that, or the bytes would be incomplete.
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            // The casts unbox and so need the exact type; WriteBucket hands over only values whose
            // kind matches the bucket.
            WriteBucket(writer, IntBucket, values, (w, v) => w.WriteNumberValue((int)v));
            WriteBucket(writer, FloatBucket, values, (w, v) => w.WriteNumberValue((float)v));
            WriteBucket(writer, StringBucket, values, (w, v) => w.WriteStringValue((string)v));
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string? ShapeProblem(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"is a JSON {Describe(root.ValueKind)}, not an object";
        }

        // The version is checked before the buckets, so a newer text is reported as newer even if
        // its buckets have another shape.
        var versionProblem = VersionProblem(root);
        if (versionProblem is not null)
        {
            return versionProblem;
        }

        foreach (var bucket in Buckets)
        {
            // A missing bucket is accepted here and passed over in ReadValues.
            if (root.TryGetProperty(bucket, out var element) && element.ValueKind != JsonValueKind.Object)
            {
                return $"has \"{bucket}\" as a JSON {Describe(element.ValueKind)}, not an object";
            }
        }

        return null;
    }

    private static string? VersionProblem(JsonElement root)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. A version
        // of 1.5 or "1" ends here.
        if (!root.TryGetProperty("version", out var element)
            || element.ValueKind != JsonValueKind.Number
            || !element.TryGetInt32(out var version))
        {
            return "has no whole-number \"version\"";
        }

        if (version > Version)
        {
            return $"has version {version}, newer than the {Version} this build reads";
        }

        // With Version at 1, a 1 gives null, meaning no problem, while 0 or -3 is unknown.
        return version < Version ? $"has unknown version {version}" : null;
    }

    private static void ReadValues(JsonElement root, string source, Dictionary<string, object> values)
    {
        foreach (var bucket in Buckets)
        {
            if (!root.TryGetProperty(bucket, out var element))
            {
                continue;
            }

            foreach (var property in element.EnumerateObject())
            {
                AddValue(bucket, property, source, values);
            }
        }
    }

    private static void AddValue(string bucket, JsonProperty property, string source, Dictionary<string, object> values)
    {
        var (value, problem) = ReadValue(bucket, property.Value);
        if (value is null)
        {
            Log.Warning($"{source}: skipped \"{bucket}\" key '{property.Name}': {problem}.");
            return;
        }

        // Only a clash between kinds is refused. A key repeated within one bucket passes and the
        // later value wins: int "a": 1 followed by "a": 2 leaves 2.
        if (values.TryGetValue(property.Name, out var earlier) && PreferenceCache.KindName(earlier) != bucket)
        {
            Log.Warning($"{source}: skipped \"{bucket}\" key '{property.Name}': it is already stored as {PreferenceCache.KindName(earlier)}.");
            return;
        }

        values[property.Name] = value;
    }

    /// <summary>
    /// A null value marks failure, and only then does the problem text matter; GetString gives a
    /// non-null result for a JSON string.
    /// </summary>
    private static (object? Value, string Problem) ReadValue(string bucket, JsonElement element) => bucket switch
    {
        IntBucket => ReadInt(element),
        FloatBucket => ReadFloat(element),
        _ => element.ValueKind == JsonValueKind.String
            ? (element.GetString(), "")
            : (null, $"a JSON {Describe(element.ValueKind)} is not text"),
    };

    private static (object? Value, string Problem) ReadInt(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            return (null, $"a JSON {Describe(element.ValueKind)} is not a number");
        }

        // 2147483647 is accepted; 2147483648 and 1.5 make TryGetInt32 return false.
        return element.TryGetInt32(out var value)
            ? (value, "")
            : (null, $"{element.GetRawText()} is not a whole number in the int range");
    }

    private static (object? Value, string Problem) ReadFloat(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            return (null, $"a JSON {Describe(element.ValueKind)} is not a number");
        }

        // Finiteness is tested after the cast because narrowing can overflow: 1e39 is a finite
        // double but becomes infinity as a float.
        if (element.TryGetDouble(out var wide) && float.IsFinite((float)wide))
        {
            return ((float)wide, "");
        }

        return (null, $"{element.GetRawText()} is not a finite float");
    }

    private static void WriteBucket(
        Utf8JsonWriter writer,
        string bucket,
        IReadOnlyDictionary<string, object> values,
        Action<Utf8JsonWriter, object> writeValue)
    {
        writer.WriteStartObject(bucket);
        // Ordinal sorting makes the output depend on the values alone, not on the order in which
        // keys were set.
        foreach (var (key, value) in values.Where(p => PreferenceCache.KindName(p.Value) == bucket).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            writeValue(writer, value);
        }

        writer.WriteEndObject();
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "boolean",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
