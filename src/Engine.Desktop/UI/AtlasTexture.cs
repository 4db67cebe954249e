using Engine.UI.Sprites;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>A sprite atlas painted once and uploaded as a filtered, mipmapped texture.</summary>
internal sealed unsafe class AtlasTexture : IDisposable
{
    private AtlasTexture(SpriteAtlas atlas, Texture2D texture)
    {
        Atlas = atlas;
        Texture = texture;
    }

    public SpriteAtlas Atlas { get; }

    public Texture2D Texture { get; }

    /// <summary>Uploads <paramref name="bytes"/>, the atlas already painted (as RGBA rows from the top).</summary>
    public static AtlasTexture Upload(SpriteAtlas atlas, byte[] bytes)
    {
        var data = (byte*)Raylib.MemAlloc((uint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(data, bytes.Length));
        var image = new Image
        {
            Data = data,
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new AtlasTexture(atlas, texture);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
