using Raylib_cs;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed unsafe class MipChainTests
{
    [Fact]
    public void EachLevelIsTheRoundedAverageOfTheOneAboveDownToOnePixel()
    {
        // 4×2, two channels: the levels are 2×1 and then 1×1, one after the other.
        byte[] pixels =
        {
            0, 10,   2, 20,   100, 0,   101, 255,
            1, 30,   3, 40,   100, 0,   102, 255,
        };
        var image = MipChain.Build(pixels, 4, 2, 2, PixelFormat.UncompressedGrayAlpha);
        try
        {
            Assert.Equal(3, image.Mipmaps);
            Assert.Equal((4, 2), (image.Width, image.Height));
            var chain = new ReadOnlySpan<byte>(image.Data, (8 + 2 + 1) * 2).ToArray();
            Assert.Equal(pixels, chain[..16]);

            // (0+2+1+3)/4 = 1.5 and (100+101+100+102)/4 = 100.75 round to the nearest; 127.5 rounds up.
            Assert.Equal(new byte[] { 2, 25, 101, 128 }, chain[16..20]);

            // A 2×1 level halves along x only: the missing row repeats the one there is.
            Assert.Equal(new byte[] { 52, 77 }, chain[20..22]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
