using System.Numerics;

namespace KelpoInt.InputSystem;

/// <summary>Where a gesture is now: on the screen (pixels) and in the world under it.</summary>
public class InputContext
{
    public Vector2 Position { get; set; }

    public Vector3 WorldPosition { get; set; }

    public virtual void SetCurrent(Vector2 screen, Vector3 world)
    {
        Position = screen;
        WorldPosition = world;
    }
}
