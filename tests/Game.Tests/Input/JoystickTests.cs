/*
 * Checks how the floating stick turns a drag into a knob offset, a visible stick and a Move value.
 * Touches pass through the input controller, whose events StickRig wires to the stick. The knob's
 * range is 50, and Move is the offset divided by that range.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.Input;

public sealed class JoystickTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheKnobFollowsTheDragShowsTheStickAndSendsItsDeflection()
    {
        var rig = new StickRig();
        host.Input.TouchDown(0, new Vector2(400f, 400f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(420f, 400f));
        host.Step(2);

        Assert.Equal(Joystick.DraggingAlpha, rig.Group.Alpha);
        Assert.Equal(new Vector2(20f, 0f), rig.Stick.Delta, new Vec2Near(0.01f));
        // 20 of 50 gives 0.4.
        Assert.Equal(new Vector2(0.4f, 0f), InputController.Move, new Vec2Near(0.001f));

        // Back to the start in X and 20 pixels lower in screen Y, which counts downwards, so Move
        // turns to plus 0.4 in Y.
        host.Input.TouchMove(0, new Vector2(400f, 380f));
        host.Step(2);
        Assert.Equal(new Vector2(0f, 0.4f), InputController.Move, new Vec2Near(0.001f));

        host.Input.TouchUp(0);
        host.Step(3);
        Assert.Equal(0f, rig.Group.Alpha);
        Assert.Equal(Vector3.Zero, rig.Stick.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, InputController.Move);
    }

    [Fact]
    public void ADragFarBeyondTheRangeKeepsTheKnobAtTheRangeSendsFullDeflectionAndPullsTheBase()
    {
        var rig = new StickRig();
        var stickBase = rig.Stick.Transform.Parent!;
        host.Input.TouchDown(0, new Vector2(400f, 400f));
        host.Step();
        var pressedAt = stickBase.Position;
        // A drag of 300 pixels is far past the range: the knob stops at 50, Move at length 1, and
        // the base is drawn after the finger, in X only because the drag is level.
        host.Input.TouchMove(0, new Vector2(700f, 400f));
        host.Step(3);

        Assert.Equal(50f, new Vector2(rig.Stick.Transform.LocalPosition.X, rig.Stick.Transform.LocalPosition.Y).Length(), 3);
        Assert.Equal(1f, InputController.Move.Length(), 4);
        Assert.True(stickBase.Position.X > pressedAt.X + 10f, $"base stayed at {stickBase.Position}");
        Assert.Equal(pressedAt.Y, stickBase.Position.Y, 3);
    }

    [Fact]
    public void AMoveWithoutItsTouchIsRefused()
    {
        var rig = new StickRig();
        host.Step();
        // A missing payload is reported as a bad argument named "input".
        var error = Assert.Throws<ArgumentException>(() => rig.Stick.HandleMove(this, null));
        Assert.Equal("input", error.ParamName);
    }
}
