using Engine.UI.Sprites;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>A sprite atlas painted once, given its mip chain and uploaded as a filtered texture.</summary>
internal sealed unsafe class AtlasTexture : IDisposable
{
    private AtlasTexture(SpriteAtlas atlas, Texture2D texture)
    {
        Atlas = atlas;
        Texture = texture;
    }

    public SpriteAtlas Atlas { get; }

    public Texture2D Texture { get; }

    /// <summary><paramref name="bytes"/> (the painted atlas, RGBA rows from the top) with its mip chain, for <see cref="Upload"/>; needs no GL context.</summary>
    public static Image Mipmapped(SpriteAtlas atlas, byte[] bytes) =>
        MipChain.Build(bytes, atlas.Width, atlas.Height, 4, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>Uploads <paramref name="image"/> from <see cref="Mipmapped"/> and frees it.</summary>
    public static AtlasTexture Upload(SpriteAtlas atlas, Image image)
    {
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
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
