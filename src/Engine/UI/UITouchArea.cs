using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A rectangle that touches can hit. By default it is the rectangle of the widget on its object;
/// otherwise <see cref="Center"/> and <see cref="Size"/> in the object's space. Disabled areas are
/// passed over, and so are areas whose widget does not show.
/// </summary>
public abstract class UITouchArea : Component
{
    private static readonly List<UITouchArea> areas = new();

    static UITouchArea()
    {
        EngineStatics.Register(areas.Clear);
    }

    /// <summary>Whether the area is of the 2D kind, which event cameras of the 2D types test.</summary>
    public abstract bool Is2D { get; }

    public bool FitToWidget { get; set; } = true;

    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The enabled areas, in the order they were enabled.</summary>
    internal static IReadOnlyList<UITouchArea> EnabledAreas => areas;

    public UIRectangle LocalRect
    {
        get
        {
            var widget = FitToWidget ? GetComponent<UIWidget>() : null;
            return widget?.LocalRect ?? UIRectangle.FromCenter(Center, Size);
        }
    }

    /// <summary>Whether the UI-space point lies inside the area.</summary>
    public bool Contains(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    protected internal override void OnEnable() => areas.Add(this);

    protected internal override void OnDisable() => areas.Remove(this);
}
