using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Mipmaps made on the CPU, each level the rounded 2×2 average of the one above, as a GPU's own mipmap
/// pass makes them. Needs no GL context, so it runs on another core: a software renderer compiles its
/// mipmap pass on first use, which costs a quarter second at start.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// An image holding <paramref name="pixels"/> (rows from the top, <paramref name="channels"/> bytes
    /// each) and every smaller level down to 1×1, in raylib's memory, for LoadTextureFromImage.
    /// </summary>
    public static Image Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, PixelFormat format)
    {
        var levels = 1;
        var total = (long)width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h;
        }

        var size = checked((int)(total * channels));
        var data = (byte*)Raylib.MemAlloc((uint)size);
        var chain = new Span<byte>(data, size);
        pixels[..(width * height * channels)].CopyTo(chain);
        var offset = 0;
        for (int w = width, h = height, level = 1; level < levels; level++)
        {
            var next = offset + (w * h * channels);
            var smallWidth = Math.Max(1, w / 2);
            var smallHeight = Math.Max(1, h / 2);
            Halve(chain.Slice(offset, w * h * channels), w, h, chain.Slice(next, smallWidth * smallHeight * channels), smallWidth, smallHeight, channels);
            offset = next;
            w = smallWidth;
            h = smallHeight;
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int smallWidth, int smallHeight, int channels)
    {
        var stride = width * channels;
        for (var y = 0; y < smallHeight; y++)
        {
            var top = Math.Min(2 * y, height - 1) * stride;
            var bottom = Math.Min((2 * y) + 1, height - 1) * stride;
            var row = y * smallWidth * channels;
            for (var x = 0; x < smallWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1) * channels;
                var right = Math.Min((2 * x) + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[top + left + c] + source[top + right + c] + source[bottom + left + c] + source[bottom + right + c];
                    target[row + (x * channels) + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
