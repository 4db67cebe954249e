using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>A saved screenshot's pixels, decoded with raylib, with the colour tests the window tests ask.</summary>
internal sealed unsafe class ScreenshotPixels
{
    private readonly Raylib_cs.Color[] pixels;

    private ScreenshotPixels(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            throw new InvalidOperationException($"{path} is not an image raylib can read.");
        }

        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new ReadOnlySpan<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new ScreenshotPixels(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Raylib_cs.Color At(int x, int y) => pixels[(y * Width) + x];

    /// <summary>Pixels inside the rectangle (all of them when none is given) that pass <paramref name="test"/>.</summary>
    public List<(int X, int Y, Raylib_cs.Color Color)> Matching(Func<Raylib_cs.Color, bool> test, int left = 0, int top = 0, int right = int.MaxValue, int bottom = int.MaxValue)
    {
        var found = new List<(int, int, Raylib_cs.Color)>();
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var color = At(x, y);
                if (test(color))
                {
                    found.Add((x, y, color));
                }
            }
        }

        return found;
    }

    /// <summary>How many different colours the picture holds, with each channel cut to its top five bits.</summary>
    public int DistinctColours() => pixels.Select(c => ((c.R >> 3) << 10) | ((c.G >> 3) << 5) | (c.B >> 3)).Distinct().Count();

    /// <summary>Hue in degrees, saturation and value from 0 to 1.</summary>
    public static (float Hue, float Saturation, float Value) Hsv(Raylib_cs.Color color)
    {
        float r = color.R / 255f, g = color.G / 255f, b = color.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var range = max - min;
        var saturation = max <= 0f ? 0f : range / max;
        if (range <= 0f)
        {
            return (0f, saturation, max);
        }

        float hue;
        if (max == r)
        {
            hue = 60f * (((g - b) / range) % 6f);
        }
        else if (max == g)
        {
            hue = 60f * (((b - r) / range) + 2f);
        }
        else
        {
            hue = 60f * (((r - g) / range) + 4f);
        }

        return (hue < 0f ? hue + 360f : hue, saturation, max);
    }

    /// <summary>Whether the pixel is a clearly saturated colour of about the hue of <paramref name="reference"/>.</summary>
    public static bool HasHueOf(Raylib_cs.Color pixel, Engine.Graphics.Color reference, float tolerance = 12f)
    {
        var (hue, saturation, value) = Hsv(pixel);
        var wanted = Hsv(RaylibColor.From(reference)).Hue;
        var apart = MathF.Abs(hue - wanted) % 360f;
        return saturation > 0.5f && value > 0.2f && MathF.Min(apart, 360f - apart) <= tolerance;
    }
}
