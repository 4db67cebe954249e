/*
 * Paints sprites on the CPU and checks the resulting colours and coverage, from the built-in flags
 * to single shapes and a whole atlas. Paint gives four floats a pixel, in rows from the top, and
 * At and Find pick out the pixel or sprite a test asks about; PaintAtlas gives bytes instead.
 */
using Engine.Desktop.UI;
using Engine.Graphics;
using Engine.UI.Sprites;
using Xunit;

namespace Engine.Desktop.Tests.UI;

public sealed class SpriteRasterizerTests
{
    private static Color At(SpriteDefinition sprite, float[] pixels, float x, float y)
    {
        // Fractions are cut down to whole pixels, so they must stay below 1: (0.5, 0.16) on a
        // 20×20 sprite is column 10, row 3, index (3 × 20 + 10) × 4 = 280.
        var index = (((int)(y * sprite.Height) * sprite.Width) + (int)(x * sprite.Width)) * 4;
        return new Color(pixels[index], pixels[index + 1], pixels[index + 2], pixels[index + 3]);
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so a renamed sprite fails here.
    /// </summary>
    private static SpriteDefinition Find(string name) => BuiltInSprites.All.Single(s => s.Name == name);

    /// <summary>Points of each flag (as fractions across and down) and the colour a viewer expects there.</summary>
    public static TheoryData<string, float, float, string> FlagPoints() => new()
    {
        { "ua", 0.5f, 0.25f, "#0057B7" }, { "ua", 0.5f, 0.75f, "#FFD700" },
        { "jp", 0.5f, 0.5f, "#BC002D" }, { "jp", 0.15f, 0.2f, "#FFFFFF" },
        { "de", 0.5f, 0.2f, "#000000" }, { "de", 0.5f, 0.85f, "#FFCE00" },
        { "fr", 0.15f, 0.5f, "#0055A4" }, { "it", 0.85f, 0.5f, "#CE2B37" },
        { "ru", 0.5f, 0.5f, "#0039A6" }, { "pl", 0.5f, 0.8f, "#DC143C" },
        { "us", 0.9f, 0.04f, "#B22234" }, { "us", 0.05f, 0.45f, "#3C3B6E" },
        { "gb", 0.5f, 0.5f, "#C8102E" }, { "gb", 0.3f, 0.95f, "#012169" },
        { "ca", 0.1f, 0.5f, "#D80621" }, { "ca", 0.5f, 0.1f, "#FFFFFF" },
        { "br", 0.08f, 0.5f, "#009C3B" }, { "br", 0.5f, 0.12f, "#FFDF00" },
        { "cn", 0.8f, 0.8f, "#EE1C25" }, { "cn", 0.17f, 0.25f, "#FFFF00" },
        { "vn", 0.5f, 0.5f, "#FFFF00" }, { "la", 0.5f, 0.5f, "#FFFFFF" },
        { "in", 0.5f, 0.15f, "#FF9933" }, { "in", 0.5f, 0.9f, "#138808" },
        { "kr", 0.12f, 0.5f, "#FFFFFF" }, { "th", 0.5f, 0.5f, "#2D2A4A" },
        { "cl", 0.75f, 0.25f, "#FFFFFF" }, { "cl", 0.05f, 0.05f, "#0039A6" },
        { "hu", 0.5f, 0.5f, "#FFFFFF" }, { "id", 0.5f, 0.25f, "#CE1126" },
        { "my", 0.95f, 0.04f, "#CC0001" },
    };

    [Theory]
    [MemberData(nameof(FlagPoints))]
    public void FlagsShowTheirCountrysColoursWhereTheyBelong(string code, float x, float y, string hex)
    {
        var sprite = Find(BuiltInSprites.FlagName(code));
        var pixel = At(sprite, SpriteRasterizer.Paint(sprite), x, y);
        var expected = Color.FromHex(hex);

        // The differences of the three channels are added up, so the limit is about 30 levels of
        // 255 for all of them together.
        Assert.True(MathF.Abs(pixel.R - expected.R) + MathF.Abs(pixel.G - expected.G) + MathF.Abs(pixel.B - expected.B) < 0.12f, $"{code} at ({x}, {y}) is {pixel}");
        Assert.True(pixel.A > 0.99f);
    }

    [Fact]
    public void EverySpritePaintsSomethingAndFlagsHaveRoundedCorners()
    {
        foreach (var sprite in BuiltInSprites.All)
        {
            var pixels = SpriteRasterizer.Paint(sprite);
            var opaque = Enumerable.Range(0, sprite.Width * sprite.Height).Count(i => pixels[(i * 4) + 3] > 0.5f);
            // More than a twentieth of the pixels must be over half opaque, which thin icons can
            // still meet.
            Assert.True(opaque > sprite.Width * sprite.Height / 20, $"{sprite.Name} is nearly empty");
        }

        var flag = Find("flag_jp");
        var painted = SpriteRasterizer.Paint(flag);
        // The corner pixel is cut away by the rounding, while a point at the middle of the left
        // side stays solid.
        Assert.Equal(0f, At(flag, painted, 0f, 0f).A);
        Assert.Equal(1f, At(flag, painted, 0.1f, 0.5f).A, 2);
    }

    [Fact]
    public void EdgesAreAntiAliasedAndTransparentPixelsKeepTheirNeighboursColour()
    {
        var circle = new SpriteDefinition("dot", 20, 20, new[] { SpriteShape.Circle(10f, 10f, 6f, Color.Red) });
        var pixels = SpriteRasterizer.Paint(circle);
        var alphas = Enumerable.Range(0, 400).Select(i => pixels[(i * 4) + 3]).ToList();

        Assert.Contains(alphas, a => a > 0.1f && a < 0.9f);
        Assert.Equal(1f, At(circle, pixels, 0.5f, 0.5f).A);
        // Row 3 ends at y = 4, just where the circle's top begins (10 - 6), so this pixel is
        // wholly outside yet next to the edge. It must still be red, because texture filtering
        // mixes in its colour and black would leave a dark rim.
        var outside = At(circle, pixels, 0.5f, 0.16f);
        Assert.Equal(0f, outside.A);
        Assert.Equal(1f, outside.R, 2);
    }

    /// <summary>
    /// Takes in centres off the pixel grid, a quarter ring, and a half ring whose angles run past
    /// 360.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 0f, 360f)]
    [InlineData(20.3f, 19.6f, 0f, 360f)]
    [InlineData(20.3f, 19.6f, 30f, 120f)]
    [InlineData(20f, 20f, 270f, 450f)]
    public void AnArcCoversTheAreaOfItsPartOfTheRing(float centerX, float centerY, float start, float end)
    {
        var arc = new SpriteDefinition("arc", 40, 40, new[] { SpriteShape.Arc(centerX, centerY, 9.5f, 12f, start, end, Color.White) });
        var pixels = SpriteRasterizer.Paint(arc);
        // Each alpha is the covered share of one pixel, so their sum is the painted area. The full
        // ring has π × (144 - 90.25), about 168.9 pixels, and the 30 to 120 degree part a quarter
        // of that, about 42.2.
        var covered = Enumerable.Range(0, 40 * 40).Sum(i => pixels[(i * 4) + 3]);
        var area = MathF.PI * ((12f * 12f) - (9.5f * 9.5f)) * (end - start) / 360f;

        Assert.InRange(covered, area * 0.97f, area * 1.03f);
    }

    [Fact]
    public void TheAtlasRepeatsEachSpritesEdgeIntoItsPadding()
    {
        var atlas = new SpriteAtlas(new[] { new SpriteDefinition("white", 4, 4, new[] { SpriteShape.Rect(0, 0, 4, 4, Color.White) }) }, 64);
        var bytes = SpriteRasterizer.PaintAtlas(atlas);
        var white = atlas.Sprites.Single(s => s.Name == "white");

        // Walks the outermost padding row above the sprite, both corners included. Its alpha must
        // be full, or filtering at the sprite's edge would blend in transparency.
        for (var dx = -SpriteAtlas.Padding; dx < white.Width + SpriteAtlas.Padding; dx++)
        {
            var index = ((((white.Y - SpriteAtlas.Padding) * atlas.Width) + white.X + dx) * 4) + 3;
            Assert.Equal(255, bytes[index]);
        }
    }
}
