using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The regular and bold TTF fonts, rasterised once for Latin and Cyrillic text.</summary>
internal sealed class FontAtlas : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterised this big and scaled down, which stays crisp for the sizes labels use.</summary>
    private const int BaseSize = 64;

    private static readonly (int First, int Last)[] Ranges =
    {
        (0x20, 0x7E),   // Basic Latin
        (0xA0, 0xFF),   // Latin-1 Supplement
        (0x400, 0x482), // Cyrillic, without the combining marks (raylib cannot place them)
        (0x48A, 0x4FF),
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign
    };

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private FontAtlas(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The fonts under <paramref name="folder"/>; raylib's built-in font (Latin only) stands in for a missing file.</summary>
    public static FontAtlas Load(string folder) => Upload(folder, Rasterize(folder).Result);

    /// <summary>Both faces rasterised side by side on other threads; hand the result to <see cref="Upload"/> on the window's thread.</summary>
    public static Task<(RasterizedFont? Regular, RasterizedFont? Bold)> Rasterize(string folder)
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => RasterizedFont.Rasterize(Path.Combine(folder, RegularFile), BaseSize, codepoints));
        var bold = Task.Run(() => RasterizedFont.Rasterize(Path.Combine(folder, BoldFile), BaseSize, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Puts rasterised faces on the GPU; call on the window's thread.</summary>
    public static FontAtlas Upload(string folder, (RasterizedFont? Regular, RasterizedFont? Bold) faces)
    {
        var (regular, ownsRegular) = UploadOne(Path.Combine(folder, RegularFile), faces.Regular);
        var (bold, ownsBold) = UploadOne(Path.Combine(folder, BoldFile), faces.Bold);
        return new FontAtlas(regular, ownsRegular, bold, ownsBold);
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints.Add(codepoint);
            }
        }

        return codepoints.ToArray();
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) UploadOne(string path, RasterizedFont? face)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font {path} is missing; text falls back to the built-in font, without Cyrillic.");
            return (Raylib.GetFontDefault(), false);
        }

        var font = face?.Upload() ?? default;
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning($"Font {path} did not load fully; text falls back to the built-in font, without Cyrillic.");
            if (face is not null)
            {
                Raylib.UnloadFont(font);
            }

            return (Raylib.GetFontDefault(), false);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }
}
