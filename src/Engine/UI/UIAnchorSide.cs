namespace Engine.UI;

/// <summary>The point of the window an anchored widget keeps its place from.</summary>
public enum UIAnchorSide
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
