using System.Text;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// One font's glyphs copied out of raylib once, with a lookup by codepoint, so laying a label out finds
/// each glyph without raylib's linear search and drawing places each quad from plain arrays.
/// </summary>
internal sealed unsafe class GlyphTable
{
    private readonly Dictionary<int, int> indexOf = new();
    private readonly int fallback;

    public GlyphTable(Font font)
    {
        Texture = font.Texture;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        var count = font.GlyphCount;
        Sources = new Rectangle[count];
        OffsetX = new int[count];
        OffsetY = new int[count];
        Advance = new int[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            Sources[i] = font.Recs[i];
            OffsetX[i] = glyph.OffsetX;
            OffsetY[i] = glyph.OffsetY;
            Advance[i] = glyph.AdvanceX;
            indexOf.TryAdd(glyph.Value, i);
        }

        // As raylib does: an unknown codepoint draws as '?', or as the first glyph when there is none.
        fallback = indexOf.TryGetValue('?', out var question) ? question : 0;
    }

    public Texture2D Texture { get; }

    public int BaseSize { get; }

    public int Padding { get; }

    public Rectangle[] Sources { get; }

    public int[] OffsetX { get; }

    public int[] OffsetY { get; }

    public int[] Advance { get; }

    /// <summary>
    /// Appends the glyphs of the zero-terminated UTF-8 <paramref name="text"/>; a space or tab advances
    /// without drawing and is stored as the complement of its index.
    /// </summary>
    public void Append(ReadOnlySpan<byte> text, List<int> glyphs)
    {
        while (text.Length > 0 && text[0] != 0)
        {
            Rune.DecodeFromUtf8(text, out var rune, out var used);
            var codepoint = rune.Value;
            var index = indexOf.TryGetValue(codepoint, out var found) ? found : fallback;
            glyphs.Add(codepoint is ' ' or '\t' ? ~index : index);
            text = text[Math.Max(1, used)..];
        }
    }
}
