using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>The regular and bold faces the UI draws with, each with its glyph table.</summary>
internal sealed class UIFonts
{
    public UIFonts(FontAtlas fonts)
    {
        Regular = fonts.Regular;
        Bold = fonts.Bold;
        RegularGlyphs = new GlyphTable(Regular);
        BoldGlyphs = new GlyphTable(Bold);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public GlyphTable RegularGlyphs { get; }

    public GlyphTable BoldGlyphs { get; }

    public GlyphTable For(bool bold) => bold ? BoldGlyphs : RegularGlyphs;
}
