using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Draws the widgets below it (down to the next panel) as one group: panels draw in increasing depth,
/// and a clipping panel shows and hit-tests its widgets only inside its clip region. The region is
/// given in the panel's own space; its clip offset slides it, which is how scroll views keep the
/// region still on screen while they move their content.
/// </summary>
public sealed class UIPanel : Component
{
    private float alpha = 1f;

    public int Depth { get; set; }

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public UIClipping Clipping { get; set; }

    /// <summary>Centre (X, Y) and size (Z, W) of the clip region before the clip offset.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0f, 0f, 300f, 300f);

    public Vector2 ClipOffset { get; set; }

    /// <summary>Centre and size of the clip region with the clip offset applied, in the panel's space.</summary>
    public Vector4 FinalClipRegion =>
        new(BaseClipRegion.X + ClipOffset.X, BaseClipRegion.Y + ClipOffset.Y, BaseClipRegion.Z, BaseClipRegion.W);

    /// <summary>The clip region in the panel's own space; the whole window when the panel does not clip.</summary>
    public UIRectangle LocalClipRect
    {
        get
        {
            if (Clipping == UIClipping.Clip)
            {
                var region = FinalClipRegion;
                return UIRectangle.FromCenter(new Vector2(region.X, region.Y), new Vector2(region.Z, region.W));
            }

            var screen = UIRoot.ScreenArea;
            var min = Transform.InverseTransformPoint(new Vector3(screen.XMin, screen.YMin, 0f));
            var max = Transform.InverseTransformPoint(new Vector3(screen.XMax, screen.YMax, 0f));
            return new UIRectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
        }
    }

    /// <summary>The clip region in UI space.</summary>
    public UIRectangle WorldClipRect
    {
        get
        {
            if (Clipping != UIClipping.Clip)
            {
                return UIRoot.ScreenArea;
            }

            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            return UIRectangle.Enclosing(corners[0], corners[1], corners[2], corners[3]);
        }
    }

    /// <summary>The nearest panel above <paramref name="transform"/>, its own object included.</summary>
    public static UIPanel? Find(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var panel = t.SceneObject.GetComponent<UIPanel>();
            if (panel is not null && panel.Enabled)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="corners"/> with the clip region's bottom left, top left, top right and bottom right, in UI space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = LocalClipRect;
        var matrix = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>Whether a UI-space point lies in the clip region of this panel and of every clipping panel above it.</summary>
    public bool IsVisible(Vector3 point)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var panel = t.SceneObject.GetComponent<UIPanel>();
            if (panel is not null && panel.Enabled && panel.Clipping == UIClipping.Clip && !panel.WorldClipRect.Contains(new Vector2(point.X, point.Y)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// How far content spanning <paramref name="min"/> to <paramref name="max"/> (panel space) must move
    /// to sit inside the clip region; content larger than the region must cover it instead.
    /// </summary>
    public Vector3 CalculateConstrainOffset(Vector2 min, Vector2 max)
    {
        var view = LocalClipRect;
        return new Vector3(
            ConstrainAxis(min.X, max.X, view.XMin, view.XMax),
            ConstrainAxis(min.Y, max.Y, view.YMin, view.YMax),
            0f);
    }

    /// <summary>Moves <paramref name="target"/> so that its bounds (panel space) come inside the clip region; false when it already was.</summary>
    public bool ConstrainTargetToBounds(Transform target, Bounds targetBounds, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(target);
        var offset = CalculateConstrainOffset(
            new Vector2(targetBounds.Min.X, targetBounds.Min.Y),
            new Vector2(targetBounds.Max.X, targetBounds.Max.Y));
        if (offset.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var destination = target.Position + Transform.TransformVector(offset);
        if (immediate)
        {
            target.Position = destination;
            return true;
        }

        var local = target.Parent is null ? destination : target.Parent.InverseTransformPoint(destination);
        SpringPosition.Begin(target.SceneObject, local, 13f);
        return true;
    }

    private static float ConstrainAxis(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var fits = contentMax - contentMin <= viewMax - viewMin;
        if (fits ? contentMin < viewMin : contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        if (fits ? contentMax > viewMax : contentMax < viewMax)
        {
            return viewMax - contentMax;
        }

        return 0f;
    }
}
