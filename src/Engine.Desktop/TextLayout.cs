using System.Text;

namespace Engine.Desktop;

/// <summary>A label's text split into lines and encoded as the zero-terminated UTF-8 raylib reads; redone only when the text changes.</summary>
internal sealed class TextLayout
{
    private readonly List<byte[]> lines = new();

    public string Source { get; private set; } = string.Empty;

    public IReadOnlyList<byte[]> Lines => lines;

    public void Update(string text)
    {
        if (ReferenceEquals(text, Source))
        {
            return;
        }

        Source = text;
        lines.Clear();
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(trimmed) + 1];
            Encoding.UTF8.GetBytes(trimmed, bytes);
            lines.Add(bytes);
        }
    }
}
