/*
 * Exercises the UI widgets through a shared UIStage, which places widgets and plays touches at
 * stage coordinates. Each test builds its widget, adds a BoxTouchArea where touches must land,
 * then drives it with Down, MoveTo, Up or Tap and steps the host for effects that need time.
 * Results are read back from the widgets and transforms, so the tests cover the path from input to
 * visible state. The stage belongs to the test instance and is disposed with it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly UIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The sprite is blue before the button is added, and tests expect that blue back as the
    /// resting colour. With a Duration of 0 a state's colour lands without blending, so it can be
    /// compared right after a touch.
    /// </summary>
    private UIButton Button(out UISprite sprite)
    {
        sprite = stage.Add<UISprite>("button", 0f, 0f, 120, 50);
        sprite.Color = Color.Blue;
        sprite.SceneObject.AddComponent<BoxTouchArea>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.Duration = 0f;
        return button;
    }

    [Fact]
    public void AButtonTintsItsWidgetByStateAndRunsItsClickList()
    {
        var button = Button(out var sprite);
        var clicks = 0;
        // Adding 100 when UIButton.Current is another button makes the later count of 1 prove two
        // things: the list ran once, and Current was set while it ran.
        button.OnClick.Add(() => clicks += UIButton.Current == button ? 1 : 100);

        stage.Down(0f, 0f);
        Assert.Equal(UIButtonState.Pressed, button.State);
        Assert.Equal(button.PressedColor, sprite.Color);
        stage.Up();
        Assert.Equal(1, clicks);
        Assert.Equal(UIButtonState.Hover, button.State);

        stage.Host.Input.MousePosition = UIStage.Screen(400f, 0f);
        stage.Host.Step();
        Assert.Equal(Color.Blue, sprite.Color);

        button.IsEnabled = false;
        stage.Tap(0f, 0f);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, sprite.Color);
    }

    [Fact]
    public void AButtonBlendsTowardsItsStateColourOverItsDuration()
    {
        var button = Button(out var sprite);
        button.Duration = 0.1f;
        button.SetState(UIButtonState.Pressed, false);
        // 0.05 s is half of the 0.1 s duration, so the colour must be midway; the second step
        // completes the blend.
        stage.Host.Step(1, 0.05f);
        Assert.Equal(Color.Lerp(Color.Blue, button.PressedColor, 0.5f).R, sprite.Color.R, 3);
        stage.Host.Step(1, 0.05f);
        Assert.Equal(button.PressedColor, sprite.Color);
    }

    [Fact]
    public void ASliderClampsSnapsFillsItsForegroundAndFollowsATouch()
    {
        var track = stage.Add<UIWidget>("track", 0f, 0f, 200, 20);
        track.SceneObject.AddComponent<BoxTouchArea>();
        var fill = stage.Add<UISprite>("fill", 0f, 0f, 200, 20, track.Transform);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        var changes = 0;
        slider.OnChange.Add(() => changes++);

        // 1.5 clamps to 1 without running OnChange; the move to 0.25 is the single change counted.
        slider.Value = 1.5f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, changes);
        slider.Value = 0.25f;
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal(1, changes);

        // The track is 200 wide and centred on 0, so x = 50 gives (50 + 100) / 200 = 0.75 and x =
        // -90 gives 10 / 200 = 0.05.
        stage.Down(50f, 0f);
        Assert.Equal(0.75f, slider.Value, 3);
        stage.MoveTo(-90f, 0f);
        Assert.Equal(0.05f, slider.Value, 3);
        stage.Up();

        // Five steps mean the stops 0, 0.25, 0.5, 0.75 and 1, so 0.6 snaps to 0.5.
        slider.NumberOfSteps = 5;
        slider.Value = 0.6f;
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void AScrollViewDragsItsContentWhileTheClipRegionStaysAndSpringsBackWithinBounds()
    {
        var view = new SceneObject("view", stage.Root.Transform);
        var panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Clip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 200f);
        var scroll = view.AddComponent<UIScrollView>();
        // Centred at -200 and 600 tall, the content spans -500 to 100, which lines its top up with
        // the top of the 200 tall clip region.
        var content = stage.Add<UIWidget>("content", 0f, -200f, 200, 600, view.Transform);
        content.SceneObject.AddComponent<BoxTouchArea>();

        stage.Down(0f, 0f);
        stage.MoveTo(0f, 60f);
        stage.MoveTo(0f, 100f);
        // The view moves up by 100 and the clip offset goes down by as much, so the two cancel and
        // the clip region stays centred on 0 in the world.
        Assert.Equal(100f, view.Transform.LocalPosition.Y, 2);
        Assert.Equal(-100f, panel.ClipOffset.Y, 2);
        Assert.Equal(0f, panel.WorldClipRect.Center.Y, 2);
        stage.Up();

        // This drag pulls the content below its top limit, so letting go must start the spring,
        // which ends at 0.
        stage.Down(0f, 0f);
        stage.MoveTo(0f, -300f);
        stage.Up();
        Assert.True(view.Transform.LocalPosition.Y < 0f);
        Assert.True(scroll.IsSpringing);
        stage.Host.Step(120);
        Assert.Equal(0f, view.Transform.LocalPosition.Y, 1);
        Assert.False(scroll.IsSpringing);
    }

    [Fact]
    public void AScrollViewLetGoInMotionCoastsAndSlowsDown()
    {
        var view = new SceneObject("view", stage.Root.Transform);
        var panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Clip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 200f);
        var scroll = view.AddComponent<UIScrollView>();
        // Spanning -4100 to 100, the content leaves plenty of room to coast upwards without
        // reaching a bound.
        stage.Add<UIWidget>("content", 0f, -2000f, 200, 4200, view.Transform).SceneObject.AddComponent<BoxTouchArea>();

        stage.Down(0f, 0f);
        for (var y = 10f; y <= 80f; y += 10f)
        {
            stage.MoveTo(0f, y);
        }

        stage.Up();
        var released = view.Transform.LocalPosition.Y;
        stage.Host.Step(10);
        var coasted = view.Transform.LocalPosition.Y;
        stage.Host.Step(200);

        Assert.True(coasted > released + 20f, $"released at {released}, coasted to {coasted}");
        Assert.Equal(Vector3.Zero, scroll.Velocity);
    }

    [Fact]
    public void AFollowTargetKeepsItsWidgetOverTheWorldPointAndHidesOffScreen()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var point = new SceneObject("point");
        // Straight ahead of the camera the point projects to the screen centre, hence the plate at
        // zero; at z = -10 it is behind the camera and the plate's child is switched off.
        point.Transform.Position = new Vector3(0f, 0f, 10f);
        var plate = stage.Add<UIWidget>("plate", 0f, 0f);
        var label = stage.Add<UILabel>("name", 0f, 0f, parent: plate.Transform);
        var follow = plate.SceneObject.AddComponent<UIFollowTarget>();
        follow.Target = point.Transform;

        stage.Host.Step();
        Assert.True(follow.IsVisible);
        Assert.Equal(Vector3.Zero, plate.Transform.Position);

        point.Transform.Position = new Vector3(0f, 0f, -10f);
        stage.Host.Step();
        Assert.False(follow.IsVisible);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(camera, Camera.Main);
    }
}
