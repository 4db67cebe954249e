using System.Numerics;
using Engine.UI;

namespace KelpoInt.UI;

/// <summary>
/// A vertical list of many items shown by a few row widgets: as the list scrolls, the row that left one
/// end moves to the other, takes the next item index and is refilled by the owner. Rows move in
/// physics steps, at most one per step, and never past the first or the last item. It needs rows
/// enough to cover the view with two to spare beyond each end; with fewer, a row keeps hopping
/// between the two ends.
/// </summary>
public class UIBigDataScroller : UIScrollView
{
    private const string NotAWidget = "Children of Big Data Scroller must be container component type of UIWidget!.";

    private UIWidgetContainer? contentContainer;
    private Vector3 elementPosition;

    /// <summary>Raised after a row has moved to a new item index, to refill it.</summary>
    public event Action<UIScrollerElement>? OnElementReposition;

    /// <summary>The rows, top to bottom.</summary>
    public List<UIScrollerElement> Elements { get; set; } = new();

    /// <summary>The highest item index: the item count − 1.</summary>
    public int MaxElementIndex { get; set; }

    public UITable? Table => Container as UITable;

    public UIGrid? Grid => Container as UIGrid;

    private UIWidgetContainer? Container => contentContainer ??= GetComponentInChildren<UIWidgetContainer>(true);

    /// <summary>Takes the rows from the container's children (or its own), the first showing item 0.</summary>
    public void Construct(int length)
    {
        MaxElementIndex = length - 1;
        var parent = Container?.Transform ?? Transform;
        if (Elements.Count > 0)
        {
            return;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var widget = parent.GetChild(i).SceneObject.GetComponent<UIWidget>() ?? throw new MissingComponentException(NotAWidget);
            Elements.Add(new UIScrollerElement(widget, i));
        }
    }

    public void ResetContent() => Elements.Clear();

    /// <summary>Moves <paramref name="element"/> to the top, or (for the first row) to the bottom, when there is an item for it there.</summary>
    public virtual void RepositionChild(UIScrollerElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var first = Elements[0];
        var last = Elements[^1];
        int index;
        float y;
        if (element != first)
        {
            index = first.Index - 1;
            if (index < 0)
            {
                return;
            }

            y = first.gameObject.Transform.LocalPosition.Y + first.Widget.Height + Gap(first);
            Elements.Remove(element);
            Elements.Insert(0, element);
        }
        else
        {
            index = last.Index + 1;
            if (index > MaxElementIndex)
            {
                return;
            }

            y = last.gameObject.Transform.LocalPosition.Y - last.Widget.Height - Gap(last);
            Elements.Remove(element);
            Elements.Add(element);
        }

        element.Index = index;
        var transform = element.gameObject.Transform;
        elementPosition = transform.LocalPosition;
        elementPosition.Y = y;
        transform.LocalPosition = elementPosition;
        InvalidateBounds();
        OnElementReposition?.Invoke(element);
    }

    protected override void OnPhysicsStep()
    {
        if (Elements.Count < 2)
        {
            return;
        }

        if (Elements[1].Widget.IsVisible)
        {
            RepositionChild(Elements[^1]);
        }
        else if (Elements[^2].Widget.IsVisible)
        {
            RepositionChild(Elements[0]);
        }
    }

    /// <summary>The space between a row and its neighbour beyond the row's own height.</summary>
    private float Gap(UIScrollerElement row) => Container switch
    {
        UITable table => table.Padding.Y,
        UIGrid grid => grid.CellHeight - row.Widget.Height,
        _ => 0f,
    };
}
