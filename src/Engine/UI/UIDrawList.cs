using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The widgets of every active UI root in the order they draw: panels by depth (ties in tree order),
/// then the widgets of each panel by depth (ties in tree order). Hit-testing uses the same order, so
/// what is drawn on top is what a touch reaches. Built once a frame: the host builds it to draw, and
/// the hit-testing at the start of the next frame reads that same list (what the player saw), building
/// it itself only where nothing drew (a headless run) or for a widget made since. The lists are
/// reused, so a build allocates nothing once they have grown.
/// </summary>
public static class UIDrawList
{
    private static readonly List<Item> items = new();
    private static readonly List<UIDrawEntry> entries = new();
    private static readonly Comparison<Item> DrawOrder = Compare;
    private static int panelCounter;
    private static int treeCounter;
    private static int builtFrame = -1;
    private static int drawnFrame = -1;

    static UIDrawList()
    {
        EngineStatics.Register(Reset);
    }

    /// <summary>Counts rebuilds; a widget's draw order is valid only for the current stamp.</summary>
    public static int Stamp { get; private set; }

    public static IReadOnlyList<UIDrawEntry> Entries => entries;

    /// <summary>Builds the list for this frame's drawing.</summary>
    public static void Refresh()
    {
        Build();
        drawnFrame = Time.FrameCount;
    }

    /// <summary>Before hit-testing: the list the last frame drew stands; with none, it is built now.</summary>
    internal static void RefreshForHitTesting()
    {
        if (drawnFrame == Time.FrameCount - 1 && builtFrame == drawnFrame)
        {
            return;
        }

        Build();
    }

    /// <summary>Builds the list unless that was done this frame; true if it was built now.</summary>
    internal static bool BuildOncePerFrame()
    {
        if (builtFrame == Time.FrameCount)
        {
            return false;
        }

        Build();
        return true;
    }

    private static void Build()
    {
        builtFrame = Time.FrameCount;
        Stamp++;
        items.Clear();
        entries.Clear();
        panelCounter = 0;
        treeCounter = 0;
        var roots = UIRoot.All;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsActiveAndEnabled)
            {
                Visit(roots[i].Transform, 0, -1, UIRectangle.Infinite, false, 1f);
            }
        }

        items.Sort(DrawOrder);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Widget.SetDrawOrder(i, Stamp);
            entries.Add(new UIDrawEntry(item.Widget, item.Clip, item.Clipped, item.Alpha));
        }
    }

    private static void Visit(Transform transform, int panelDepth, int panelOrder, UIRectangle clip, bool clipped, float alpha)
    {
        var sceneObject = transform.SceneObject;
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var panel = sceneObject.GetComponent<UIPanel>();
        if (panel is not null && panel.Enabled)
        {
            panelDepth = panel.Depth;
            panelOrder = panelCounter++;
            alpha *= panel.Alpha;
            if (panel.Clipping == UIClipping.Clip)
            {
                clip = clip.Intersect(panel.WorldClipRect);
                clipped = true;
            }
        }

        var childAlpha = alpha;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIWidget { Enabled: true } widget)
            {
                items.Add(new Item(widget, panelDepth, panelOrder, widget.Depth, treeCounter++, clip, clipped, alpha * widget.Alpha));
                childAlpha *= widget.Alpha;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), panelDepth, panelOrder, clip, clipped, childAlpha);
        }
    }

    private static int Compare(Item a, Item b)
    {
        var order = a.PanelDepth.CompareTo(b.PanelDepth);
        if (order == 0)
        {
            order = a.PanelOrder.CompareTo(b.PanelOrder);
        }

        if (order == 0)
        {
            order = a.Depth.CompareTo(b.Depth);
        }

        return order != 0 ? order : a.Tree.CompareTo(b.Tree);
    }

    private static void Reset()
    {
        items.Clear();
        entries.Clear();
        builtFrame = -1;
        drawnFrame = -1;
    }

    private readonly record struct Item(UIWidget Widget, int PanelDepth, int PanelOrder, int Depth, int Tree, UIRectangle Clip, bool Clipped, float Alpha);
}
