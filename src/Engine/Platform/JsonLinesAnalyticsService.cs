using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Services;

namespace Engine.Platform;

/// <summary>
/// Keeps reported events in memory and, on send, appends each as one JSON object per line to
/// <c>analytics.jsonl</c> in a folder: <c>{"time": ISO-8601 UTC, "event": name, "parameters": {…}}</c>.
/// A file that cannot be written costs the events, never the game.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> buffer = new();
    private bool sendFailing;

    public JsonLinesAnalyticsService(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public int Buffered => buffer.Count;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);

        // Serialised now, so the line carries the moment of the report and later changes to the dictionary do not leak in.
        buffer.Add(ToLine(Clock.UtcNow, name, parameters));
    }

    public void SendBuffer()
    {
        if (buffer.Count == 0)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var line in buffer)
        {
            text.Append(line).Append('\n');
        }

        // A failed send drops its events rather than writing them twice on a later, partly successful one.
        buffer.Clear();
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(FilePath, text.ToString(), new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Every session sends; one warning per run of failures is enough, and the game plays on.
            if (!sendFailing)
            {
                sendFailing = true;
                Log.Warning($"Analytics: could not write {FilePath} ({ex.Message}); events are dropped until it can be written.");
            }

            return;
        }

        if (sendFailing)
        {
            sendFailing = false;
            Log.Info($"Analytics: writing {FilePath} again.");
        }
    }

    private static string ToLine(DateTime time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.SpecifyKind(time, DateTimeKind.Utc).ToString("O"));
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or uint or ushort:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
