namespace Game;

/// <summary>Which side of a turret a chosen weapon goes on.</summary>
public enum Side
{
    None = 0,
    Left = 1,
    Right = 2,
}
