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

    public UIAnchor()
    {
        apply = Apply;
    }

    public UIAnchorSide Side { get; set; } = UIAnchorSide.Center;

    public Vector2 Offset { get; set; }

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

        var point = PointOf(Side) + Offset;
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    protected internal override void OnEnable()
    {
        UIRoot.Resized += apply;
        Apply();
    }

    protected internal override void OnDisable() => UIRoot.Resized -= apply;
}
