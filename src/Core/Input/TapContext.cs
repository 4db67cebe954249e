using System.Numerics;

namespace KelpoInt.InputSystem;

/// <summary>A press, release, tap or double tap.</summary>
public class TapContext : InputContext
{
    public TapContext(Vector2 screen, Vector3 world)
    {
        Position = screen;
        WorldPosition = world;
    }
}
