using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A rectangle of the UI tree: size in UI units around its pivot, a depth that orders it among the
/// widgets of its panel, a colour whose alpha also fades every widget below it. A plain widget draws
/// nothing; it groups, sizes rows and carries touch areas. Sprites and labels are widgets that draw.
/// </summary>
public class UIWidget : Component
{
    private int width = 100;
    private int height = 100;
    private int drawOrder = -1;
    private int drawStamp = -1;

    public int Width
    {
        get => width;
        set => width = Math.Max(0, value);
    }

    public int Height
    {
        get => height;
        set => height = Math.Max(0, value);
    }

    public UIPivot Pivot { get; set; } = UIPivot.Center;

    /// <summary>Higher depths draw over lower ones within a panel; equal depths keep tree order.</summary>
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>This widget's alpha times that of every widget and panel above it.</summary>
    public float FinalAlpha
    {
        get
        {
            var alpha = Alpha;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                alpha *= OwnAlphaOf(t.SceneObject);
            }

            return alpha * OwnPanelAlpha();
        }
    }

    /// <summary>The panel that draws (and clips) this widget: the nearest one on this object or above it.</summary>
    public UIPanel? Panel => UIPanel.Find(Transform);

    /// <summary>The widget's rectangle in its own space.</summary>
    public UIRectangle LocalRect
    {
        get
        {
            var pivot = UIPivots.Offset(Pivot);
            var x = -pivot.X * width;
            var y = -pivot.Y * height;
            return new UIRectangle(x, y, x + width, y + height);
        }
    }

    /// <summary>The smallest UI-space rectangle that holds the widget, however it is turned.</summary>
    public UIRectangle WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            return UIRectangle.Enclosing(corners[0], corners[1], corners[2], corners[3]);
        }
    }

    /// <summary>
    /// Whether the widget shows: enabled and active, not faded out, and inside the clip area of every
    /// clipping panel above it.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || FinalAlpha <= 0.001f)
            {
                return false;
            }

            var rect = WorldRect;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var panel = t.SceneObject.GetComponent<UIPanel>();
                if (panel is not null && panel.IsActiveAndEnabled && panel.Clipping == UIClipping.Clip && !panel.WorldClipRect.Overlaps(rect))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Position in the last drawn order (higher draws later, on top); -1 when not drawn.</summary>
    public int DrawOrder => drawStamp == UIDrawList.Stamp ? drawOrder : -1;

    /// <summary>Fills <paramref name="corners"/> with bottom left, top left, top right, bottom right, in UI space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = LocalRect;
        var matrix = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>Sets the size so the rectangle keeps its pivot point.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }

    internal void SetDrawOrder(int order, int stamp)
    {
        drawOrder = order;
        drawStamp = stamp;
    }

    /// <summary>The alpha an ancestor object contributes: its widget's, or failing that its panel's.</summary>
    internal static float OwnAlphaOf(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        var alpha = 1f;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIWidget widget when widget.Enabled:
                    alpha *= widget.Alpha;
                    break;
                case UIPanel panel when panel.Enabled:
                    alpha *= panel.Alpha;
                    break;
            }
        }

        return alpha;
    }

    private float OwnPanelAlpha()
    {
        var panel = SceneObject.GetComponent<UIPanel>();
        return panel is not null && panel.Enabled ? panel.Alpha : 1f;
    }
}
