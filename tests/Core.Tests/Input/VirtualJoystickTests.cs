/*
 * Drags an on-screen joystick with simulated touches and checks the thumb, the axes, the corner
 * highlights and the start and finish events. The constructor builds a UI tree in which the stick
 * holds the thumb and four corner sprites, then adds the joystick and its animation. Tests give
 * touch points in UI units through At, and each touch change is followed by a frame in which the
 * UI handles it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.UI;
using KelpoInt.InputSystem;
using Xunit;

namespace Core.Tests.Input;

public sealed class VirtualJoystickTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly VirtualJoystick stick;
    private readonly UISprite thumb;
    /// <summary>
    /// Indexed by the numeric value of JoyStickSides, so the tests can look a corner up by its
    /// side.
    /// </summary>
    private readonly UISprite[] corners = new UISprite[4];
    private readonly List<string> journal = new();

    public VirtualJoystickTests()
    {
        var root = new SceneObject("ui");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        var stickObject = new SceneObject("stick", root.Transform);
        stickObject.AddComponent<UIWidget>().SetSize(300, 300);
        stickObject.AddComponent<BoxTouchArea>();
        var thumbObject = new SceneObject("thumb", stickObject.Transform);
        thumb = thumbObject.AddComponent<UISprite>();
        var animations = new JoyStickAnimation[4];
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new SceneObject("corner", stickObject.Transform).AddComponent<UISprite>();
            // The cast relies on the four sides having the values 0 to 3.
            animations[i] = new JoyStickAnimation { _side = (JoyStickSides)i, _sprite = corners[i] };
        }

        stick = stickObject.AddComponent(new VirtualJoystick { target = thumbObject.Transform, _thumpActiveColor = Color.Cyan, ClampRadius = 100f });
        stickObject.AddComponent(new VirtualJoystickAnimation { _joystick = stick, _animations = animations });
        stick.OnStart += () => journal.Add("start");
        stick.OnFinish += () => journal.Add("finish");
        // Lets the UI and the stick run one frame before the first touch arrives.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static Vector2 At(float x, float y) => UIRoot.UIToScreen(new Vector3(x, y, 0f));

    [Fact]
    public void DraggingFarOutClampsTheThumbToTheRadiusAndTheAxesToOne()
    {
        host.Input.TouchDown(0, At(0f, 0f));
        host.Step();
        Assert.Equal(Color.Cyan, thumb.Color);
        // (150, 200) is 250 long and is clamped to the radius of 100, giving (60, 80). Divided by
        // the radius that makes the axes 0.6 and 0.8, a vector of length 1, and the corner it
        // points to is fully lit.
        host.Input.TouchMove(0, At(150f, 200f));
        host.Step();

        Assert.Equal(100f, thumb.Transform.LocalPosition.Length(), 3);
        Assert.Equal(0.6f, stick.Horizontal, 3);
        Assert.Equal(0.8f, stick.Vertical, 3);
        Assert.Equal(1f, new Vector2(stick.Horizontal, stick.Vertical).Length(), 3);
        Assert.Equal(new[] { 0f, 1f, 0f, 0f }, corners.Select(c => c.Alpha));
        Assert.Equal(new[] { "start" }, journal);
    }

    [Fact]
    public void LettingGoSpringsTheThumbHomeAndDimsTheCorners()
    {
        host.Input.TouchDown(0, At(0f, 0f));
        host.Step();
        // (-40, -30) is 50 long, half the radius, so the corner's alpha is 0.5 and the horizontal
        // axis is -40 / 100 = -0.4.
        host.Input.TouchMove(0, At(-40f, -30f));
        host.Step();
        Assert.Equal(0.5f, corners[(int)JoyStickSides.BottomLeft].Alpha, 3);
        Assert.Equal(-0.4f, stick.Horizontal, 3);

        host.Input.TouchUp(0);
        host.Step();
        Assert.Equal(new[] { "start", "finish" }, journal);
        // The corners go dark within the frame of letting go, while the thumb is still on its way
        // back. Three seconds are enough for it to reach exactly zero and regain its colour.
        Assert.All(corners, c => Assert.Equal(0f, c.Alpha));
        Assert.True(stick.Horizontal > -0.4f);
        host.RunSeconds(3f);

        Assert.Equal(Vector3.Zero, thumb.Transform.LocalPosition);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Color.White, thumb.Color);
    }

    [Fact]
    public void AHeldStickIsNotPulledHomeByAnEarlierLetGo()
    {
        host.Input.TouchDown(0, At(0f, 0f));
        host.Step();
        host.Input.TouchMove(0, At(80f, 0f));
        host.Step();
        // Letting go at 80 starts the way home, and the next touch arrives one frame later. If
        // that return were not ended by the new touch, the 60 frames below would pull the axis
        // away from 0.6.
        host.Input.TouchUp(0);
        host.Step();
        host.Input.TouchDown(0, At(0f, 0f));
        host.Step();
        host.Input.TouchMove(0, At(60f, 0f));
        host.Step();
        host.Step(60);

        Assert.Equal(0.6f, stick.Horizontal, 3);
        Assert.True(stick.IsPressed);
    }

    [Fact]
    public void HidingLetsGoAndCentres()
    {
        host.Input.TouchDown(0, At(0f, 0f));
        host.Step();
        host.Input.TouchMove(0, At(50f, 50f));
        host.Step();

        // The finger is still down. Hiding must finish the drag itself and centre the thumb at
        // once, since no release has come and no frame runs before the checks.
        stick.Hide();

        Assert.False(stick.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, thumb.Transform.LocalPosition);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(new[] { "start", "finish" }, journal);
    }
}
