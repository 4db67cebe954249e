namespace Engine.Graphics;

/// <summary>Which point of a line of text its position names.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
