using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A label's text as drawable pieces: lines of runs, each encoded as the zero-terminated UTF-8 raylib
/// reads, measured at the fonts' base size and looked up glyph by glyph. Redone only when the text, the
/// wrapping or the wrap width changes, into the lists and byte buffers of the last layout, so a timer or
/// a nameplate that changes every frame allocates nothing once its buffers are big enough.
/// </summary>
internal sealed unsafe class LabelLayout
{
    private readonly List<List<Piece>> lines = new();
    private readonly Stack<List<Piece>> spareLines = new();
    private readonly List<byte[]> spareBytes = new();
    private readonly List<int> glyphs = new();
    private string? source;
    private bool wrapped;
    private float wrapWidth;

    public IReadOnlyList<List<Piece>> Lines => lines;

    /// <summary>Every piece's glyph indices in its font, one after another (see <see cref="GlyphTable.Append"/>).</summary>
    public IReadOnlyList<int> Glyphs => glyphs;

    /// <summary>Lays the label out again if it changed; widths are for font size <paramref name="measureSize"/>.</summary>
    public void Update(UILabel label, UIFonts fonts, float measureSize)
    {
        var width = label.FontSize > 0f ? label.Width * measureSize / label.FontSize : 0f;
        if (ReferenceEquals(source, label.Text) && wrapped == label.Wrap && (!label.Wrap || wrapWidth == width))
        {
            return;
        }

        source = label.Text;
        wrapped = label.Wrap;
        wrapWidth = width;
        Recycle();
        var runs = label.Runs;
        var lineCount = runs.Count == 0 ? 0 : runs[^1].Line + 1;
        for (var line = 0; line < lineCount; line++)
        {
            var current = NewLine();
            var used = 0f;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (run.Line != line)
                {
                    continue;
                }

                if (!label.Wrap)
                {
                    current.Add(Make(run.Text, run.Bold, fonts, measureSize));
                    continue;
                }

                current = Wrap(run, current, ref used, fonts, measureSize, width);
            }
        }
    }

    /// <summary>Places a run word by word (each with the spaces before it), starting a new line where the next word would not fit.</summary>
    private List<Piece> Wrap(UITextRun run, List<Piece> current, ref float used, UIFonts fonts, float measureSize, float width)
    {
        var text = run.Text.AsSpan();
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            if (i != text.Length && (text[i] != ' ' || text[i - 1] == ' '))
            {
                continue;
            }

            var word = text[start..i];
            start = i;
            var piece = Make(word, run.Bold, fonts, measureSize);
            if (used > 0f && used + piece.Width > width && !word.Trim().IsEmpty)
            {
                spareBytes.Add(piece.Bytes);
                glyphs.RemoveRange(piece.FirstGlyph, piece.GlyphCount);
                current = NewLine();
                used = 0f;
                piece = Make(word.TrimStart(), run.Bold, fonts, measureSize);
            }

            current.Add(piece);
            used += piece.Width;
        }

        return current;
    }

    private List<Piece> NewLine()
    {
        var line = spareLines.Count > 0 ? spareLines.Pop() : new List<Piece>();
        lines.Add(line);
        return line;
    }

    private void Recycle()
    {
        foreach (var line in lines)
        {
            foreach (var piece in line)
            {
                spareBytes.Add(piece.Bytes);
            }

            line.Clear();
            spareLines.Push(line);
        }

        lines.Clear();
        glyphs.Clear();
    }

    private Piece Make(ReadOnlySpan<char> text, bool bold, UIFonts fonts, float measureSize)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var bytes = Buffer(length + 1);
        Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        var font = bold ? fonts.Bold : fonts.Regular;
        float width;
        fixed (byte* pointer = bytes)
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)pointer, measureSize, 0f).X;
        }

        var first = glyphs.Count;
        (bold ? fonts.BoldGlyphs : fonts.RegularGlyphs).Append(bytes, glyphs);
        return new Piece(bytes, bold, width, first, glyphs.Count - first);
    }

    /// <summary>A spare buffer of at least <paramref name="size"/> bytes, or a new one.</summary>
    private byte[] Buffer(int size)
    {
        for (var i = spareBytes.Count - 1; i >= 0; i--)
        {
            var bytes = spareBytes[i];
            if (bytes.Length >= size)
            {
                spareBytes.RemoveAt(i);
                return bytes;
            }
        }

        return new byte[size];
    }

    /// <summary>
    /// One run of one line: its zero-terminated bytes (the buffer may be longer), its weight, its width at
    /// the measuring size and where its glyphs are in <see cref="Glyphs"/>.
    /// </summary>
    internal readonly record struct Piece(byte[] Bytes, bool Bold, float Width, int FirstGlyph, int GlyphCount)
    {
        public bool IsEmpty => Bytes[0] == 0;
    }
}
