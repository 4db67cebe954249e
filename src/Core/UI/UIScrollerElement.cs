using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI;

/// <summary>One row of a big-data scroller: its widget and the item index it shows now.</summary>
public sealed class UIScrollerElement
{
    public UIScrollerElement(UIWidget widget, int startIndex)
    {
        Widget = widget ?? throw new ArgumentNullException(nameof(widget));
        Index = startIndex;
        gameObject = widget.SceneObject;
    }

    public UIWidget Widget { get; }

    public int Index { get; set; }

    public SceneObject gameObject { get; }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();
}
