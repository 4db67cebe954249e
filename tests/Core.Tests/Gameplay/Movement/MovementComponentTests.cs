/*
 * Drives a MovementComponent through a headless host and compares positions and notifications with
 * computed values. Mover creates the component, sets its speed and update mode, and wires it to a
 * MovementLog that records local and global events in order. Tests then call Move and advance the
 * host by frames or seconds. The expected distances rest on a physics step of 0.02 s and a default
 * frame of 1/60 s.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Gameplay;
using Xunit;

namespace Core.Tests.Gameplay.Movement;

public sealed class MovementComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MovementLog log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Speed and mode are written after AddComponent, so these tests depend on the component
    /// reading them later than the moment it is attached.
    /// </summary>
    private MovementComponent Mover(float speed = 2f, MovementSystems system = MovementSystems.EveryPhysicsStep)
    {
        var mover = new SceneObject("mover").AddComponent<MovementComponent>();
        mover._speed = speed;
        mover._movementSystem = system;
        return log.Wire(mover);
    }

    [Fact]
    public void APhysicsMoveStepsItsSpeedPerStepAndFinishesWithinTheStoppingDistance()
    {
        var mover = Mover();
        var goal = new Vector3(3f, 0f, 0f);
        mover.Move(goal);

        Assert.Equal(MovementBaseComponent.DEFAULT_STOPPING_DISTANCE, mover.StoppingDistance);
        // Move takes the first step itself: 2 × 0.02 = 0.04. That is why the move entries come
        // before the start entries.
        Assert.Equal(0.04f, mover.Transform.Position.X, 5);
        Assert.Equal(new[] { "move self", "global move self null", $"start self {goal}", $"global start self {goal}" }, log.Calls);

        host.Step(1);
        // A frame need not contain exactly one physics step, so the expected distance is taken
        // from the number of moves logged.
        var stepsAfterFirstFrame = log.Count("move");
        Assert.Equal(0.04f * stepsAfterFirstFrame, mover.Transform.Position.X, 4);

        // The mover has to cover 3 - 1.25 = 1.75, about 44 steps or 0.88 s, so 1.5 s is enough. It
        // may pass the stopping boundary by at most one step of 0.04.
        host.RunSeconds(1.5f);
        Assert.Equal(goal.X - 1.25f, mover.Transform.Position.X, 1);
        Assert.True(mover.Transform.Position.X <= goal.X - 1.25f + 0.04f);
        Assert.Equal(new[] { "finish self", "global finish self null" }, log.Calls.TakeLast(2));
        Assert.Null(mover.Destination);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void ASecondMoveRedirectsWithoutASecondStartAndAFollowedTargetIsChased()
    {
        var mover = Mover(speed: 5f);
        mover.Move(new Vector3(10f, 0f, 0f), 0.1f);
        host.Step(5);
        var quarry = new SceneObject("quarry");
        quarry.Transform.Position = new Vector3(0f, 0f, 6f);
        mover.Move(quarry, 0.1f);
        host.Step(10);
        // The quarry moves after the chase has begun, so arriving at its new place shows that its
        // position is read again while moving.
        quarry.Transform.Position = new Vector3(-6f, 0f, 6f);

        var arrived = host.RunUntil(() => mover.Destination is null, 600);

        Assert.True(arrived);
        Assert.Equal(1, log.Count("start"));
        Assert.True(Vector3.Distance(mover.Transform.Position, quarry.Transform.Position) <= 0.1f);
        Assert.Null(mover.Target);
    }

    [Fact]
    public void DisablingAMovingComponentDropsItsGoalWithoutFinishing()
    {
        var mover = Mover();
        var quarry = new SceneObject("quarry");
        quarry.Transform.Position = new Vector3(0f, 0f, 8f);
        mover.Move(quarry);
        host.Step(3);

        mover.Enabled = false;
        // Taken right after disabling; ten more frames must not change it. The goal is dropped
        // without a finish event.
        var stoppedAt = mover.Transform.Position;
        host.Step(10);

        Assert.Null(mover.Destination);
        Assert.Null(mover.Target);
        Assert.Equal(0, log.Count("finish"));
        Assert.Equal(stoppedAt, mover.Transform.Position);
    }

    [Fact]
    public void AMoveToAPointAlreadyReachedFinishesAtOnceAndNeverStarts()
    {
        var mover = Mover();
        // A distance of 1 lies inside the default stopping distance, so the move ends without a
        // step or a start. The next goal is 5 away and starts normally.
        mover.Move(new Vector3(1f, 0f, 0f));

        Assert.Equal(new[] { "finish self", "global finish self null" }, log.Calls);
        Assert.False(mover.IsMoving);

        mover.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(1, log.Count("start"));
        Assert.True(mover.IsMoving);
    }

    [Fact]
    public void AManualMoveIsOneStepWithoutStartOrFinish()
    {
        var mover = Mover(speed: 60f, system: MovementSystems.Manual);
        mover._autoLook = true;
        host.Step(1);
        // One call moves 60 × 1/60 = 1 unit and leaves no destination, so going further takes
        // another call. The same step also turns the mover to face -Z.
        mover.Move(new Vector3(0f, 0f, -10f));

        Assert.Equal(-1f, mover.Transform.Position.Z, 3);
        Assert.Equal(new[] { "move self", "global move self null" }, log.Calls);
        Assert.Null(mover.Destination);
        Assert.True(Vector3.Dot(mover.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void SpeedsStartFromTheInitialSpeedAndKeepTheirRatioWhenTheDefaultChanges()
    {
        var mover = Mover(speed: 5f);
        Assert.Equal(5f, mover.DefaultSpeed);
        // 2.5 of 5 is a ratio of one half, so raising the default to 10 gives 5. Reset drops the
        // ratio and returns to the default.
        mover.CurrentSpeed = 2.5f;
        mover.SetSpeed(10f);
        Assert.Equal(10f, mover.DefaultSpeed);
        Assert.Equal(5f, mover.CurrentSpeed);

        mover.CurrentSpeed = 1f;
        mover.Reset();
        Assert.Equal(10f, mover.CurrentSpeed);
    }

    [Fact]
    public void AStartNotificationWithoutADestinationIsRefused()
    {
        var mover = Mover();
        var error = Assert.Throws<OperationCanceledException>(mover.OnStartInvoke);
        Assert.Equal("Destination is null, but you try to invoke start event. This is not supported.", error.Message);
    }

    [Fact]
    public void AFrameMoveStepsWithTheFrameTime()
    {
        var mover = Mover(speed: 6f, system: MovementSystems.EveryFrame);
        mover.Move(new Vector3(0f, 10f, 0f));
        // Measured after the step that Move itself takes, so the difference is one frame: 6 / 60 =
        // 0.1.
        var afterFirst = mover.Transform.Position.Y;
        host.Step(1);
        Assert.Equal(afterFirst + (6f / 60f), mover.Transform.Position.Y, 4);
    }
}
