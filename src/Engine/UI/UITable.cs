using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places children in rows and columns by the size of their widgets: each cell's top left corner
/// starts where the last cell ended plus <see cref="Padding"/>, so rows of different heights stack
/// with an even gap.
/// </summary>
public sealed class UITable : UIWidgetContainer
{
    private readonly List<Transform> children = new();
    private readonly List<float> columnWidths = new();
    private readonly List<float> rowHeights = new();

    /// <summary>Cells per row; zero puts every child in one row, one puts them in one column.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>The gap between neighbouring cells, across (X) and down (Y).</summary>
    public Vector2 Padding { get; set; }

    public override void Reposition()
    {
        GetLaidOutChildren(children);
        columnWidths.Clear();
        rowHeights.Clear();
        var perRow = Columns > 0 ? Columns : Math.Max(1, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var bounds = UIMath.CalculateRelativeWidgetBounds(children[i], children[i]);
            Grow(columnWidths, i % perRow, bounds.Size.X);
            Grow(rowHeights, i / perRow, bounds.Size.Y);
        }

        var y = 0f;
        for (var row = 0; row < rowHeights.Count; row++)
        {
            var x = 0f;
            for (var column = 0; column < columnWidths.Count; column++)
            {
                var index = (row * perRow) + column;
                if (index >= children.Count)
                {
                    break;
                }

                var child = children[index];
                var bounds = UIMath.CalculateRelativeWidgetBounds(child, child);
                child.LocalPosition = new Vector3(x - bounds.Min.X, y - bounds.Max.Y, child.LocalPosition.Z);
                x += columnWidths[column] + Padding.X;
            }

            y -= rowHeights[row] + Padding.Y;
        }
    }

    private static void Grow(List<float> sizes, int index, float size)
    {
        while (sizes.Count <= index)
        {
            sizes.Add(0f);
        }

        sizes[index] = MathF.Max(sizes[index], size);
    }
}
