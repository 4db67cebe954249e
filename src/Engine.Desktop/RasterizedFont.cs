using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A TTF face rasterised into glyphs and one atlas image, all in CPU memory, so it can be made on another
/// thread while the window's thread gets on; only <see cref="Upload"/> needs the GL context.
/// </summary>
internal sealed unsafe class RasterizedFont
{
    /// <summary>The space each glyph keeps round it in the atlas, as raylib's own loader does.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Image atlas;
    private readonly int size;
    private readonly int count;

    private RasterizedFont(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.size = size;
        this.count = count;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the file is missing or no font.</summary>
    public static RasterizedFont? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

        // Each glyph's own image is cut from the atlas, as raylib's loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var channels = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels);
        var mipmapped = MipChain.Build(pixels, atlas.Width, atlas.Height, channels, atlas.Format);
        Raylib.UnloadImage(atlas);
        atlas = mipmapped;

        return new RasterizedFont(glyphs, recs, atlas, size, codepoints.Length);
    }

    /// <summary>The font with its atlas as a texture; the font owns the glyphs from here on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }
}
