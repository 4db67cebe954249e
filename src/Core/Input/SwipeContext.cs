using System.Numerics;
using Engine.Input;

namespace KelpoInt.InputSystem;

/// <summary>A swipe: where it began, where it is now, and its phase.</summary>
public class SwipeContext : InputContext
{
    public SwipeContext(Vector2 startScreenPosition, Vector3 startWorldPosition)
    {
        var start = new Vector3(startWorldPosition.X, startWorldPosition.Y, 0f);
        Position = startScreenPosition;
        StartPosition = startScreenPosition;
        WorldPosition = start;
        StartWorldPosition = start;
        Phase = TouchPhase.Began;
    }

    public Vector2 StartPosition { get; set; }

    /// <summary>The world point where the swipe began, flattened to z = 0.</summary>
    public Vector3 StartWorldPosition { get; set; }

    public TouchPhase Phase { get; set; }

    public float Length => Vector2.Distance(StartPosition, Position);

    public override void SetCurrent(Vector2 screen, Vector3 world)
    {
        base.SetCurrent(screen, world);
        Phase = TouchPhase.Moved;
    }

    public void Finish() => Phase = TouchPhase.Ended;

    public void Cancel() => Phase = TouchPhase.Canceled;
}
