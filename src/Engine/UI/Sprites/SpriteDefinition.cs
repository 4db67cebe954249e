namespace Engine.UI.Sprites;

/// <summary>
/// A sprite drawn from shapes: its name, size in pixels, slicing border and the shapes in paint order.
/// <see cref="PixelSize"/> is the UI size of one of its pixels (sprites are painted finer than they show,
/// so they stay crisp on large windows); <see cref="CornerRadius"/> rounds off the finished picture.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, IReadOnlyList<SpriteShape> Shapes)
{
    public SpriteBorder Border { get; init; }

    public float PixelSize { get; init; } = 0.5f;

    public float CornerRadius { get; init; }
}
