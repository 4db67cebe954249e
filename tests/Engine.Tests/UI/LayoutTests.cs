/*
 * Checks how the UI is scaled, anchored, ordered, clipped and arranged. Each test builds widgets
 * under the stage's root, changes the window or a component, and compares positions, visibility or
 * the draw list. Window size and draw list are static state, so a test resizes after the stage
 * exists and calls UIDrawList.Refresh before it reads the entries. UI coordinates start at the
 * centre of the window with y up, while screen coordinates start at the top left with y down.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720, so the reference area
    /// fits on both axes. For 2560 x 1080 that is min(2, 1.5) = 1.5, giving a UI width of 2560 /
    /// 1.5 = 1706.667; for 1024 x 768 it is 0.8, giving a height of 768 / 0.8 = 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    public void TheRootShowsAtLeastTheReferenceAreaAtAnyWindowSize(int width, int height, float scale, float uiWidth, float uiHeight)
    {
        Screen.Resize(width, height);

        Assert.Equal(scale, UIRoot.PixelScale, 3);
        Assert.Equal(uiWidth, UIRoot.Size.X, 2);
        Assert.Equal(uiHeight, UIRoot.Size.Y, 2);
        Assert.Equal(new Vector2(0f, 0f), UIRoot.UIToScreen(new Vector3(-uiWidth / 2f, uiHeight / 2f, 0f)), new Vector2Comparer());
        var point = new Vector3(123f, -45f, 0f);
        Assert.Equal(point, UIRoot.ScreenToUI(UIRoot.UIToScreen(point)), new Vector3Comparer());
    }

    [Fact]
    public void AnchoredWidgetsKeepTheirEdgeWhenTheWindowIsResized()
    {
        var corner = stage.Add<UIWidget>("corner", 0f, 0f);
        var anchor = corner.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopRight;
        anchor.Offset = new Vector2(-20f, -30f);
        // Half of 1280 x 720 is (640, 360), and the offset makes it (620, 330). No frame has been
        // stepped, so the anchor must already count when the position is read.
        Assert.Equal(new Vector3(620f, 330f, 0f), corner.Transform.Position);

        Screen.Resize(2560, 1080);
        // One frame passes so that the anchor can follow the new window size.
        stage.Host.Step();

        Assert.Equal(UIRoot.Size.X / 2f - 20f, corner.Transform.Position.X, 2);
        Assert.Equal(330f, corner.Transform.Position.Y, 2);
        // Offsets are in UI units, so at scale 1.5 they become 20 * 1.5 = 30 and 30 * 1.5 = 45
        // pixels from the corner.
        Assert.Equal(new Vector2(2560f - 30f, 45f), UIRoot.UIToScreen(corner.Transform.Position), new Vector2Comparer());
    }

    [Fact]
    public void WidgetsDrawByPanelDepthThenDepthThenTreeOrderWithAlphaPassedDown()
    {
        var a = stage.Add<UISprite>("a", 0f, 0f);
        var b = stage.Add<UISprite>("b", 0f, 0f);
        var group = stage.Add<UIWidget>("group", 0f, 0f);
        group.Alpha = 0.5f;
        var child = stage.Add<UILabel>("child", 0f, 0f, parent: group.Transform);
        child.Alpha = 0.5f;
        a.Depth = 3;
        var overlay = new SceneObject("overlay", stage.Root.Transform);
        var panel = overlay.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Alpha = 0.8f;
        var top = stage.Add<UISprite>("top", 0f, 0f, parent: overlay.Transform);
        top.Depth = -5;

        UIDrawList.Refresh();
        var order = UIDrawList.Entries.Select(e => e.Widget.SceneObject.Name).ToArray();

        // "b", "group" and "child" share the default depth and keep tree order, and "a" follows
        // with depth 3. "top" comes last despite its depth of -5, because its panel's depth is
        // compared first.
        Assert.Equal(new[] { "b", "group", "child", "a", "top" }, order);
        Assert.Equal(0.25f, UIDrawList.Entries.Single(e => e.Widget == child).Alpha, 4);
        Assert.Equal(0.25f, child.FinalAlpha, 4);
        Assert.Equal(0.8f, top.FinalAlpha, 4);
        Assert.True(top.DrawOrder > a.DrawOrder);
    }

    [Fact]
    public void AWidgetIsVisibleOnlyWhileItOverlapsEveryClippingPanelAboveIt()
    {
        var view = new SceneObject("view", stage.Root.Transform);
        var panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Clip;
        // The region is centre x, centre y, width and height, so it spans -100 to 100 on both
        // axes. "edge" spans 95 to 145 in x and overlaps by 5; "outside" starts at 175 in y and
        // misses it.
        panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 200f);
        var inside = stage.Add<UIWidget>("inside", 0f, 0f, 50, 50, view.Transform);
        var edge = stage.Add<UIWidget>("edge", 120f, 0f, 50, 50, view.Transform);
        var outside = stage.Add<UIWidget>("outside", 0f, 200f, 50, 50, view.Transform);

        Assert.True(inside.IsVisible);
        Assert.True(edge.IsVisible);
        Assert.False(outside.IsVisible);

        // The offset shifts the region to 50 to 250 in y, which leaves out "inside" (-25 to 25)
        // and takes in "outside" (175 to 225).
        panel.ClipOffset = new Vector2(0f, 150f);
        Assert.False(inside.IsVisible);
        Assert.True(outside.IsVisible);

        UIDrawList.Refresh();
        var clip = UIDrawList.Entries.Single(e => e.Widget == outside).Clip;
        Assert.Equal(new UIRectangle(-100f, 50f, 100f, 250f), clip);
    }

    [Fact]
    public void GridsAndTablesPlaceTheirChildrenInRowsAndColumns()
    {
        var grid = new SceneObject("grid", stage.Root.Transform).AddComponent<UIGrid>();
        grid.CellWidth = 50f;
        grid.CellHeight = 40f;
        grid.MaxPerLine = 3;
        var cells = Enumerable.Range(0, 5).Select(i => stage.Add<UIWidget>($"cell{i}", 0f, 0f, 10, 10, grid.Transform)).ToList();
        // An inactive cell takes no slot, so cells 0, 2 and 3 fill the first line of three and
        // cell 4 opens the second, one cell height down.
        cells[1].SceneObject.SetActive(false);
        grid.Reposition();
        Assert.Equal(new Vector3(0f, 0f, 0f), cells[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(50f, 0f, 0f), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -40f, 0f), cells[4].Transform.LocalPosition);

        var table = new SceneObject("table", stage.Root.Transform).AddComponent<UITable>();
        table.Padding = new Vector2(0f, 6f);
        var rows = new[] { 30, 50, 20 }.Select(h => stage.Add<UIWidget>("row", 0f, 0f, 100, h, table.Transform)).ToList();
        // With a top left pivot a row's position is its top edge, so the expected offsets follow
        // from the heights alone.
        rows.ForEach(r => r.Pivot = UIPivot.TopLeft);
        table.Reposition();
        // Each row starts below the previous height plus the padding: 30 + 6 = 36, then 36 + 50 +
        // 6 = 92.
        Assert.Equal(new[] { 0f, -36f, -92f }, rows.Select(r => r.Transform.LocalPosition.Y));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-2f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so the
        /// hash is constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-2f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
