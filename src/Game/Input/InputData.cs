using System.Numerics;

namespace Game;

/// <summary>One tracked touch: where tracking began and where the finger is now, in screen pixels.</summary>
public sealed class InputData
{
    public InputData(Vector2 startPoint)
    {
        StartPosition = startPoint;
        Position = startPoint;
    }

    public Vector2 StartPosition { get; }

    public Vector2 Position { get; set; }
}
