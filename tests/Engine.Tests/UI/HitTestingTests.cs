/*
 * Checks which touch area is found at a point and which events its object then receives. Some
 * tests ask HitAt directly. Others send touches, mouse moves or wheel input, step the host, and
 * compare the event names recorded by probes, where the order counts. Positions are given in stage
 * units, and UIStage.Screen turns them into the positions that the input expects. Results are also
 * read from the static UICamera and UIDrawList.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class HitTestingTests : IDisposable
{
    private readonly UIStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheTopmostDrawnAreaWinsByPanelDepthThenWidgetDepthThenTreeOrder()
    {
        // The two areas overlap at x = 10 and have equal depth, so the one added later wins. At x
        // = 60 only the second is there, so raising the depth of the first changes nothing at that
        // point.
        var first = stage.Touchable("first", 0f, 0f);
        var second = stage.Touchable("second", 20f, 0f);
        Assert.Equal(second.SceneObject, stage.HitAt(10f, 0f));

        first.GetComponent<UIWidget>()!.Depth = 5;
        Assert.Equal(first.SceneObject, stage.HitAt(10f, 0f));
        Assert.Equal(second.SceneObject, stage.HitAt(60f, 0f));

        var overlay = new SceneObject("overlay", stage.Root.Transform);
        overlay.AddComponent<UIPanel>().Depth = 1;
        var low = stage.Touchable("low in a higher panel", 0f, 0f, parent: overlay.Transform);
        // Panel depth is compared first: even at -100, this widget beats the one at depth 5,
        // because its panel is higher.
        low.GetComponent<UIWidget>()!.Depth = -100;
        Assert.Equal(low.SceneObject, stage.HitAt(10f, 0f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDrawListIsBuiltOnceAFrameAndATouchFindsAWidgetMadeSinceItWasDrawn(bool drawn)
    {
        var below = stage.Touchable("below", 0f, 0f);
        // Without a draw callback nothing asks for the list to draw it, yet the count per frame
        // has to be the same.
        Action? draw = drawn ? UIDrawList.Refresh : null;
        stage.Host.World.Step(0.02f, draw);
        // Read after one full frame, so that the build for the new widget is not counted. Ten more
        // frames must then raise the stamp by exactly ten.
        var before = UIDrawList.Stamp;
        for (var i = 0; i < 10; i++)
        {
            stage.Host.World.Step(0.02f, draw);
        }

        Assert.Equal(10, UIDrawList.Stamp - before);

        // Added after the last frame, so a list left over from that frame would not hold it and
        // the touch would go to the widget below.
        var above = stage.Touchable("above", 0f, 0f);
        stage.Host.Input.TouchDown(0, UIStage.Screen(0f, 0f));
        stage.Host.World.Step(0.02f, draw);

        Assert.Equal(new[] { "select", "press" }, above.Events);
        Assert.Empty(below.Events);
    }

    [Fact]
    public void DisabledInactiveAndFadedOutAreasArePassedOver()
    {
        var below = stage.Touchable("below", 0f, 0f);
        var above = stage.Touchable("above", 0f, 0f);
        Assert.Equal(above.SceneObject, stage.HitAt(0f, 0f));

        above.GetComponent<BoxTouchArea>()!.Enabled = false;
        Assert.Equal(below.SceneObject, stage.HitAt(0f, 0f));

        above.GetComponent<BoxTouchArea>()!.Enabled = true;
        above.GetComponent<UIWidget>()!.Alpha = 0f;
        Assert.Equal(below.SceneObject, stage.HitAt(0f, 0f));

        // The upper widget is still faded out, so switching off the lower one leaves nothing to
        // hit. The point at x = 200 lies outside both from the start.
        below.SceneObject.SetActive(false);
        Assert.Null(stage.HitAt(0f, 0f));
        Assert.Null(stage.HitAt(200f, 0f));
    }

    [Fact]
    public void AreasOfTheOtherKindAreIgnoredByTheEventCamera()
    {
        var flat = stage.Add<UIWidget>("flat", 0f, 0f);
        flat.SceneObject.AddComponent<BoxTouchArea2D>();
        // The camera does not yet look for 2D areas, so this one is found only after the event
        // type is changed.
        Assert.Null(stage.HitAt(0f, 0f));

        stage.Camera.EventType = UIEventType.UI2D;
        Assert.Equal(flat.SceneObject, stage.HitAt(0f, 0f));
    }

    [Fact]
    public void AClippingPanelHidesTheAreasOutsideItsRegion()
    {
        var view = new SceneObject("view", stage.Root.Transform);
        var panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Clip;
        // Centre and size: the region runs from -100 to 100 across, while the row inside it runs
        // from -200 to 200. So 90 is a hit, and 150 is on the row but clipped away.
        panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 100f);
        var row = stage.Touchable("row", 0f, 0f, 400, 40, view.Transform);

        Assert.Equal(row.SceneObject, stage.HitAt(90f, 0f));
        Assert.Null(stage.HitAt(150f, 0f));

        // The offset moves the region to 0 to 200, which brings 150 into view and takes -50 out of
        // it.
        panel.ClipOffset = new Vector2(100f, 0f);
        Assert.Equal(row.SceneObject, stage.HitAt(150f, 0f));
        Assert.Null(stage.HitAt(-50f, 0f));
    }

    [Fact]
    public void ATapPressesReleasesAndClicksTheWidgetHitAndSelectsIt()
    {
        var target = stage.Touchable("target", 0f, 0f);
        stage.Touchable("elsewhere", 300f, 0f);

        stage.Down(5f, 5f);
        Assert.True(UICamera.IsOverUI);
        stage.Up();

        Assert.Equal(new[] { "select", "press", "release", "click", "hover" }, target.Events);
        Assert.Equal(target.SceneObject, UICamera.SelectedObject);

        // Nothing lies under this point, so the tap clears the selection and the old target hears
        // that it was deselected.
        stage.Tap(0f, 200f);
        Assert.Contains("deselect", target.Events);
        Assert.Null(UICamera.SelectedObject);
        Assert.False(UICamera.IsOverUI);
    }

    [Fact]
    public void ATouchLiftedElsewhereOrMovedTooFarDoesNotClick()
    {
        var target = stage.Touchable("target", 0f, 0f, 300, 100);

        stage.Down(0f, 0f);
        // Still well inside the 300 wide target, so it is the distance moved that cancels the
        // click here.
        stage.MoveTo(20f, 0f);
        stage.Up();
        Assert.DoesNotContain("click", target.Events);

        target.Events.Clear();
        stage.Down(0f, 0f);
        // The target reaches only 50 above its centre, so this touch ends outside it. The drag is
        // reported and the release still goes to the target.
        stage.MoveTo(0f, 200f);
        stage.Up();
        // Only these four kinds are compared, so select and hover events do not affect the result.
        Assert.Equal(new[] { "press", "drag", "release" }, target.Events.Where(e => e is "press" or "drag" or "release" or "click"));
    }

    [Fact]
    public void DragsAndScrollsReachTheNearestAncestorThatTakesThemWhilePressesStayWithTheHit()
    {
        var list = stage.Touchable("list", 0f, 0f, 400, 400);
        var row = new SceneObject("row", list.Transform);
        row.AddComponent<UIWidget>().SetSize(300, 50);
        row.AddComponent<BoxTouchArea>();
        // The row is what the touch hits, and its probe hears the press and release but no drag.
        // The drags go up to the list.
        var rowProbe = row.AddComponent(new TapProbe());

        stage.Down(0f, 0f);
        stage.MoveTo(0f, 30f);
        stage.MoveTo(0f, 50f);
        stage.Up();

        Assert.Equal(new[] { "press", "release" }, rowProbe.Events);
        Assert.Equal(new[] { "press", "drag", "drag", "release" }, list.Events.Where(e => e != "select" && e != "hover"));
        // The movements add up: 30, then 20 more, make 50.
        Assert.Equal(50f, list.Dragged.Y, 3);

        // Wraps the input only now, so the wheel cannot add scroll events to the drag checked
        // above.
        stage.Host.World.InputSource = new WheelInput(stage.Host.Input, 2f);
        stage.Host.Input.MousePosition = UIStage.Screen(0f, 0f);
        stage.Host.Step();
        Assert.Equal("scroll 2", list.Events[^1]);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillHear()
    {
        // Announced before the tap, because the first probe is about to throw.
        stage.Host.ExpectError("probe failed");
        var target = stage.Touchable("target", 0f, 0f);
        target.ThrowOnPress = true;
        // A second probe on the same object. It must hear the whole tap although the first one
        // throws on the press.
        var second = target.SceneObject.AddComponent(new TapProbe());

        stage.Tap(0f, 0f);

        Assert.Contains(stage.Host.Log.AtLeast(LogLevel.Exception), e => e.Message.Contains("probe failed", StringComparison.Ordinal));
        Assert.Equal(new[] { "press", "release", "click" }, second.Events);
    }

    [Fact]
    public void HoverFollowsTheMouseWhileNoTouchIsDown()
    {
        var target = stage.Touchable("target", 0f, 0f);
        stage.Host.Input.MousePosition = UIStage.Screen(0f, 0f);
        stage.Host.Step();
        // Moves the mouse off the target onto empty space, so the hover ends and no object takes
        // it over.
        stage.Host.Input.MousePosition = UIStage.Screen(300f, 0f);
        stage.Host.Step();

        Assert.Equal(new[] { "hover", "unhover" }, target.Events);
        Assert.Null(UICamera.HoveredObject);
    }
}
