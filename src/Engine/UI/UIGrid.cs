using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Places children on a grid of equal cells: the first at the container's origin, then right and down.</summary>
public sealed class UIGrid : UIWidgetContainer
{
    private readonly List<Transform> children = new();

    public float CellWidth { get; set; } = 100f;

    public float CellHeight { get; set; } = 100f;

    public UIGridArrangement Arrangement { get; set; }

    /// <summary>Cells per row (or per column, when vertical); zero for one unbroken line.</summary>
    public int MaxPerLine { get; set; }

    public override void Reposition()
    {
        GetLaidOutChildren(children);
        for (var i = 0; i < children.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var place = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (place, line) : (line, place);
            var child = children[i];
            child.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, child.LocalPosition.Z);
        }
    }
}
