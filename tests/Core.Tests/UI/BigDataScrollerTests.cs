/*
 * Checks that UIBigDataScroller shows a long list with ten row widgets by moving rows that leave
 * the view to the other end under a new index. The constructor builds a clipped panel, the
 * scroller and a table of rows, laid out before a test calls Construct with the item count.
 * ScrollBy then moves the content and steps one frame, so that recycling can happen. Each
 * OnElementReposition adds the row's new index to refilled, which the tests compare with the
 * expected order.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using KelpoInt.UI;
using Xunit;

namespace Core.Tests.UI;

public sealed class BigDataScrollerTests : IDisposable
{
    private const int RowHeight = 40;
    private const float Gap = 10f;

    // Enough rows to cover the 200-unit view with two to spare beyond each end.
    private const int Rows = 10;

    private readonly UIScene scene = new();
    private readonly UIBigDataScroller scroller;
    private readonly UIPanel panel;
    private readonly List<int> refilled = new();

    public BigDataScrollerTests()
    {
        var view = UIScene.Node("view", scene.Root.Transform);
        panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Clip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 300f, 200f);
        scroller = view.AddComponent<UIBigDataScroller>();
        // Puts the table's origin at the top left corner of the 300 by 200 clip region, which is
        // centred on zero. With top-left pivots, a row's position is then its own upper corner.
        var table = UIScene.Node("table", view.Transform, -150f, 100f).AddComponent<UITable>();
        table.Padding = new Vector2(0f, Gap);
        for (var i = 0; i < Rows; i++)
        {
            var row = scene.Widget<UIWidget>("row " + i, parent: table.Transform);
            row.SetSize(300, RowHeight);
            row.Pivot = UIPivot.TopLeft;
        }

        table.Reposition();
        scroller.OnElementReposition += element => refilled.Add(element.Index);
    }

    public void Dispose() => scene.Dispose();

    private void ScrollBy(float offset)
    {
        scroller.MoveRelative(new Vector3(0f, offset, 0f));
        scene.Host.Step(1, 0.02f);
    }

    [Fact]
    public void RowsComeFromTheContainersChildrenInOrder()
    {
        scroller.Construct(100);

        Assert.Equal(99, scroller.MaxElementIndex);
        Assert.Equal(Enumerable.Range(0, Rows), scroller.Elements.Select(e => e.Index));
        Assert.Equal("row 3", scroller.Elements[3].gameObject.Name);
        Assert.NotNull(scroller.Table);
        Assert.Null(scroller.Grid);
    }

    [Fact]
    public void ScrollingDownRecyclesTheTopRowToTheBottomOneRowPerStepAndBackUpAgain()
    {
        scroller.Construct(100);
        scene.Host.Step(1, 0.02f);
        Assert.Empty(refilled);

        // Twenty moves of 25 make 500 units, or ten rows at 40 plus 10 each. One move is half a
        // row, so a single step never needs to recycle more than one.
        for (var i = 0; i < 20; i++)
        {
            ScrollBy(25f);
        }

        // The new indices must run 10, 11, 12 and on, without a gap or a repeat.
        Assert.Equal(Enumerable.Range(Rows, refilled.Count), refilled);
        Assert.Contains(scroller.Elements, e => e.Index == 10 && e.Widget.IsVisible);
        Assert.False(scroller.Elements[0].Widget.IsVisible);
        var indices = scroller.Elements.Select(e => e.Index).ToList();
        Assert.Equal(Enumerable.Range(indices[0], Rows), indices);
        var ys = scroller.Elements.Select(e => e.gameObject.Transform.LocalPosition.Y).ToList();
        Assert.All(ys.Zip(ys.Skip(1)), pair => Assert.Equal(RowHeight + Gap, pair.First - pair.Second, 3));
        // A row's height in the table follows from its index alone: index 3 sits at -150,
        // whichever widget shows it.
        Assert.Equal(-(RowHeight + Gap) * indices[0], ys[0], 3);

        refilled.Clear();
        for (var i = 0; i < 20; i++)
        {
            ScrollBy(-25f);
        }

        Assert.Equal(0, scroller.Elements[0].Index);
        Assert.Equal(0f, scroller.Elements[0].gameObject.Transform.LocalPosition.Y, 3);
        Assert.Equal(Enumerable.Range(0, Rows), scroller.Elements.Select(e => e.Index));
    }

    [Fact]
    public void NoRowMovesAboveTheFirstItemOrPastTheLast()
    {
        scroller.Construct(12);
        for (var i = 0; i < 5; i++)
        {
            ScrollBy(-10f);
        }

        Assert.Empty(refilled);
        for (var i = 0; i < 40; i++)
        {
            ScrollBy(25f);
        }

        // Ten widgets start with items 0 to 9 of 12, so 10 and 11 are all that is left to fill,
        // although the 1000 units scrolled exceed the 600 that the items take up.
        Assert.Equal(new[] { 10, 11 }, refilled);
        Assert.Equal(11, scroller.Elements[^1].Index);
    }

    [Fact]
    public void AChildWithoutAWidgetOrARowWithoutOneIsRefused()
    {
        var bare = UIScene.Node("bare", scene.Root.Transform).AddComponent<UIBigDataScroller>();
        // A plain node has no UIWidget, which Construct requires of the container's children.
        UIScene.Node("not a widget", bare.Transform);
        bare.SceneObject.AddComponent<UIPanel>();

        var error = Assert.Throws<MissingComponentException>(() => bare.Construct(10));
        Assert.Equal("Children of Big Data Scroller must be container component type of UIWidget!.", error.Message);
        Assert.Equal("widget", Assert.Throws<ArgumentNullException>(() => new UIScrollerElement(null!, 0)).ParamName);
    }
}
