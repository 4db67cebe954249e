using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What the event camera knows about one finger (or the mouse) while it is down.</summary>
public sealed class UITouch
{
    public int FingerId { get; internal set; }

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Movement since the touch went down, window pixels.</summary>
    public Vector2 TotalDelta { get; internal set; }

    /// <summary>The object the touch went down on.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object under the touch now.</summary>
    public SceneObject? Current { get; internal set; }

    /// <summary>What receives this touch's drags: the pressed object, or the nearest one above it that takes drags.</summary>
    public SceneObject? DragTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether lifting this touch may click; handlers can change it while the touch lasts.</summary>
    public UIClickNotification ClickNotification { get; set; } = UIClickNotification.BasedOnDelta;

    internal bool Active { get; set; }

    internal void Begin(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        Delta = Vector2.Zero;
        TotalDelta = Vector2.Zero;
        Pressed = null;
        Current = null;
        DragTarget = null;
        IsDragging = false;
        ClickNotification = UIClickNotification.BasedOnDelta;
        Active = true;
    }
}
