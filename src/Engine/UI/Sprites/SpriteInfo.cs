namespace Engine.UI.Sprites;

/// <summary>Where a sprite sits in its atlas, in atlas pixels (origin top left), with what it was drawn from.</summary>
public sealed record SpriteInfo(SpriteDefinition Definition, int X, int Y)
{
    public string Name => Definition.Name;

    public int Width => Definition.Width;

    public int Height => Definition.Height;

    public SpriteBorder Border => Definition.Border;

    /// <summary>The sprite's natural size in UI units.</summary>
    public float UIWidth => Width * Definition.PixelSize;

    public float UIHeight => Height * Definition.PixelSize;
}
