/*
 * Checks colour parsing, packing to bytes, blending and alpha changes. These are pure value
 * operations, so no host is needed.
 */
using Engine.Graphics;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 0xFF8000FFu)]
    [InlineData("#ff800080", 0xFF800080u)]
    [InlineData("00000000", 0x00000000u)]
    [InlineData("#1E90FF", 0x1E90FFFFu)]
    public void HexParsesToTheSameBytes(string hex, uint rgba)
    {
        Assert.Equal(rgba, Color.FromHex(hex).ToRgba32());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("#+F0000")]
    public void MalformedHexIsRejected(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void LerpClampsAndWithAlphaKeepsTheHue()
    {
        var from = new Color(0f, 0.25f, 1f, 1f);
        var to = new Color(1f, 0.75f, 0f, 0f);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(from, to, 0.5f));
        // The factor is clamped to 0..1: 3 gives the end colour and -1 the start.
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        Assert.Equal(new Color(0f, 0.25f, 1f, 0.25f), from.WithAlpha(0.25f));
        // The constructor takes out-of-range channels; packing clamps them, 2 to FF and -1 to 00.
        Assert.Equal(0xFF0000FFu, new Color(2f, -1f, 0f, 1f).ToRgba32());
    }
}
