using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A label's text as drawable pieces: lines of runs, each encoded as the zero-terminated UTF-8 raylib
/// reads and measured at the fonts' base size. Redone only when the text, the wrapping or the wrap
/// width changes.
/// </summary>
internal sealed unsafe class LabelLayout
{
    private readonly List<List<Piece>> lines = new();
    private string? source;
    private bool wrapped;
    private float wrapWidth;

    public IReadOnlyList<List<Piece>> Lines => lines;

    /// <summary>Lays the label out again if it changed; widths are for font size <paramref name="measureSize"/>.</summary>
    public void Update(UILabel label, FontAtlas fonts, float measureSize)
    {
        var width = label.FontSize > 0f ? label.Width * measureSize / label.FontSize : 0f;
        if (ReferenceEquals(source, label.Text) && wrapped == label.Wrap && (!label.Wrap || wrapWidth == width))
        {
            return;
        }

        source = label.Text;
        wrapped = label.Wrap;
        wrapWidth = width;
        lines.Clear();
        foreach (var run in label.Runs)
        {
            while (lines.Count <= run.Line)
            {
                lines.Add(new List<Piece>());
            }

            if (!label.Wrap)
            {
                lines[run.Line].Add(Make(run.Text, run.Bold, fonts, measureSize));
            }
        }

        if (label.Wrap)
        {
            Wrap(label.Runs, fonts, measureSize, width);
        }
    }

    private void Wrap(IReadOnlyList<UITextRun> runs, FontAtlas fonts, float measureSize, float width)
    {
        var lineCount = lines.Count;
        lines.Clear();
        for (var line = 0; line < lineCount; line++)
        {
            var current = new List<Piece>();
            var used = 0f;
            lines.Add(current);
            foreach (var run in runs.Where(r => r.Line == line))
            {
                foreach (var word in Words(run.Text))
                {
                    var piece = Make(word, run.Bold, fonts, measureSize);
                    if (used > 0f && used + piece.Width > width && word.Trim().Length > 0)
                    {
                        current = new List<Piece>();
                        lines.Add(current);
                        used = 0f;
                        piece = Make(word.TrimStart(), run.Bold, fonts, measureSize);
                    }

                    current.Add(piece);
                    used += piece.Width;
                }
            }
        }
    }

    /// <summary>Words with the spaces before them, so pieces placed side by side read as the text did.</summary>
    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            if (i == text.Length || (text[i] == ' ' && text[i - 1] != ' '))
            {
                yield return text[start..i];
                start = i;
            }
        }
    }

    private static Piece Make(string text, bool bold, FontAtlas fonts, float measureSize)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        var font = bold ? fonts.Bold : fonts.Regular;
        float width;
        fixed (byte* pointer = bytes)
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)pointer, measureSize, 0f).X;
        }

        return new Piece(bytes, bold, width);
    }

    /// <summary>One run of one line: its bytes, its weight and its width at the measuring size.</summary>
    internal readonly record struct Piece(byte[] Bytes, bool Bold, float Width);
}
