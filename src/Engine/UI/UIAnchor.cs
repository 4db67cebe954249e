using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps its object at a fixed offset (UI units) from a side or corner of the window, so it stays at
/// its edge however the window is resized.
/// </summary>
public sealed class UIAnchor : Component
{
    private readonly Action apply;
    private UIAnchorSide side = UIAnchorSide.Center;
    private Vector2 offset;

    public UIAnchor()
    {
        apply = Apply;
    }

    public UIAnchorSide Side
    {
        get => side;
        set
        {
            side = value;
            ApplyIfLive();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ApplyIfLive();
        }
    }

    /// <summary>The UI-space point of the window's <paramref name="side"/>.</summary>
    public static Vector2 PointOf(UIAnchorSide side)
    {
        var half = UIRoot.Size * 0.5f;
        var x = side switch
        {
            UIAnchorSide.TopLeft or UIAnchorSide.Left or UIAnchorSide.BottomLeft => -1f,
            UIAnchorSide.TopRight or UIAnchorSide.Right or UIAnchorSide.BottomRight => 1f,
            _ => 0f,
        };
        var y = side switch
        {
            UIAnchorSide.TopLeft or UIAnchorSide.Top or UIAnchorSide.TopRight => 1f,
            UIAnchorSide.BottomLeft or UIAnchorSide.Bottom or UIAnchorSide.BottomRight => -1f,
            _ => 0f,
        };
        return new Vector2(x * half.X, y * half.Y);
    }

    /// <summary>Moves the object to its place now.</summary>
    public void Apply()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var point = PointOf(side) + offset;
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    private void ApplyIfLive()
    {
        if (IsActiveAndEnabled)
        {
            Apply();
        }
    }

    protected internal override void OnEnable()
    {
        UIRoot.Resized += apply;
        Apply();
    }

    protected internal override void OnDisable() => UIRoot.Resized -= apply;
}
