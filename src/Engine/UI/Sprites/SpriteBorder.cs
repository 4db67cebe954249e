namespace Engine.UI.Sprites;

/// <summary>The edges of a sliced sprite that keep their size, in the sprite's pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder None => default;

    public static SpriteBorder All(int size) => new(size, size, size, size);

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
