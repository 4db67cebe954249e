/*
 * Checks how raw fingers and keys become the start, move and finish events and the static
 * InputController.Move. Tests script the host's input, step frames, and read the events that
 * StickRig recorded in order. Input is seen only when a frame runs, so the number of steps between
 * two input calls is part of each expectation.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game;
using Xunit;

namespace Game.Tests.Input;

public sealed class InputControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ADragIsOneTouchFromStartThroughItsMovesToItsFinish()
    {
        var rig = new StickRig(withStick: false);
        host.Input.TouchDown(0, new Vector2(300f, 300f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(340f, 300f));
        host.Step(3);
        host.Input.TouchUp(0);
        host.Step(2);

        // Five frames follow the start, three after the move and two after the lift, and give four
        // moves and a finish. Moves thus repeat while the finger rests away from its start, and
        // the lift still yields one more.
        Assert.Equal(new[] { "start", "move", "move", "move", "move", "finish" }, rig.Kinds);
        var touch = rig.Calls[0].Data;
        // One InputData instance is updated for the whole touch, so even the entry recorded at the
        // start now shows the last position, 340.
        Assert.All(rig.Calls, c => Assert.Same(touch, c.Data));
        Assert.Equal(new Vector2(300f, 300f), touch.StartPosition);
        Assert.Equal(new Vector2(340f, 300f), touch.Position);
        Assert.Null(rig.Controller.Current);
    }

    [Fact]
    public void ATapThatMovesLessThanAPixelOnlyStartsAndFinishesAndNeverShowsTheStick()
    {
        var rig = new StickRig();
        host.Input.TouchDown(0, new Vector2(500f, 400f));
        host.Step();
        // Half a pixel stays under the one-pixel threshold, so no move is raised.
        host.Input.TouchMove(0, new Vector2(500.5f, 400f));
        host.Step();
        host.Input.TouchUp(0);
        host.Step(3);

        Assert.Equal(new[] { "start", "finish" }, rig.Kinds);
        Assert.Equal(0f, rig.Group.Alpha);
        // The base does jump to the press point, but stays invisible because only a move shows it.
        Assert.Equal(new Vector2(500f, 400f), Engine.UI.UIRoot.UIToScreen(rig.Stick.Transform.Parent!.Position), new Vec2Near(0.01f));
        Assert.Equal(Vector2.Zero, InputController.Move);
    }

    [Fact]
    public void ATouchOnTheUIIsIgnoredUntilItSlidesOffAndThenStartsThere()
    {
        var rig = new StickRig(withStick: false);
        rig.Button(new Vector2(200f, 200f));
        host.Input.TouchDown(0, new Vector2(640f, 360f));
        host.Step(3);
        Assert.Empty(rig.Calls);

        host.Input.TouchMove(0, new Vector2(1000f, 360f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(1010f, 360f));
        host.Step();

        Assert.Equal(new[] { "start", "move" }, rig.Kinds);
        // The start is where the finger left the button, not where it went down.
        Assert.Equal(new Vector2(1000f, 360f), rig.Calls[0].Data.StartPosition);

        host.Input.TouchMove(0, new Vector2(640f, 360f));
        host.Step(2);
        // Back over the button the touch is frozen, not finished: it keeps its last free position
        // and raises nothing.
        Assert.Equal(new Vector2(1010f, 360f), rig.Controller.Current!.Position);
        Assert.Equal(2, rig.Calls.Count);
    }

    [Fact]
    public void OnlyTheFirstFingerIsFollowedAndTheTouchEndsWhenEveryFingerIsUp()
    {
        var rig = new StickRig(withStick: false);
        host.Input.TouchDown(0, new Vector2(100f, 100f));
        host.Input.TouchDown(1, new Vector2(900f, 600f));
        host.Step();
        host.Input.TouchMove(1, new Vector2(950f, 600f));
        host.Step();
        Assert.Equal(new[] { "start" }, rig.Kinds);

        host.Input.TouchUp(0);
        host.Step(3);
        // Finger 1 is still down, so the touch stays open although the finger it followed has
        // gone.
        Assert.DoesNotContain("finish", rig.Kinds);
        host.Input.TouchUp(1);
        host.Step(2);
        Assert.Equal("finish", rig.Kinds.Last());
    }

    [Fact]
    public void SwitchingTrackingOffZeroesTheMoveHidesTheStickAndTellsOnlyRealChanges()
    {
        var rig = new StickRig();
        var told = new List<bool>();
        InputController.OnChangeActive += told.Add;
        host.Input.Hold(Key.D);
        host.Step();
        Assert.Equal(Vector2.UnitX, InputController.Move);

        InputController.IsActive = false;
        InputController.IsActive = false;

        // The second write of false changes nothing and isn't reported.
        Assert.Equal(new[] { false }, told);
        Assert.Equal(Vector2.Zero, InputController.Move);
        Assert.False(rig.Stick.Transform.Parent!.SceneObject.ActiveSelf);

        host.Input.Release(Key.D);
        host.Input.Hold(Key.W);
        host.Step();
        // Keys still drive Move while tracking is off; only touches are suspended.
        Assert.Equal(Vector2.UnitY, InputController.Move);

        host.Input.TouchDown(0, new Vector2(300f, 300f));
        host.Step(3);
        Assert.Empty(rig.Calls);

        InputController.IsActive = true;
        Assert.True(rig.Stick.Transform.Parent!.SceneObject.ActiveSelf);
        host.Step();
        // The finger held since the inactive period starts its touch on the first active frame.
        Assert.Equal(new[] { "start" }, rig.Kinds);
    }

    [Fact]
    public void ATouchThatEndedWhileSuspendedFinishesOnTheFirstActiveFrame()
    {
        var rig = new StickRig(withStick: false);
        host.Input.TouchDown(0, new Vector2(300f, 300f));
        host.Step();
        InputController.IsActive = false;
        host.Input.TouchUp(0);
        host.Step(3);
        // The lift isn't lost while suspended: its finish is held back until tracking resumes.
        Assert.Equal(new[] { "start" }, rig.Kinds);

        InputController.IsActive = true;
        host.Step();
        Assert.Equal(new[] { "start", "finish" }, rig.Kinds);
    }
}
