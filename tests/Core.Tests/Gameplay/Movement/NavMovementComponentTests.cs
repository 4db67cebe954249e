/*
 * Tests movement along a navigation path, where a NavMovementComponent steers with a NavAgent and
 * tells a chassis which way to drive. Ground and Wall build the walkable scene, and Bot assembles
 * agent, movement and a child chassis that records its orders. Tests compare those orders with the
 * event log and with the agent's state. The scene is built before the bot is told to move, since
 * the path depends on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using KelpoInt.Gameplay;
using Xunit;

namespace Core.Tests.Gameplay.Movement;

public sealed class NavMovementComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MovementLog log = new();

    public void Dispose() => host.Dispose();

    private static void Ground(float size = 30f)
    {
        var ground = new SceneObject("ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the bots stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        ground.AddComponent<NavSurface>();
    }

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<NavObstacle>();
    }

    private (NavMovementComponent Movement, RecordingChassis Chassis) Bot(Vector3 at, float speed = 4f)
    {
        var bot = new SceneObject("bot");
        bot.Transform.Position = at;
        // The agent gets its speed before the movement component is added, which takes its initial
        // speed from the agent.
        bot.AddComponent<NavAgent>().Speed = speed;
        var movement = log.Wire(bot.AddComponent<NavMovementComponent>());
        // The chassis sits on a child object and is added after the movement component, so it must
        // be found later than the moment that component is attached.
        var chassis = new SceneObject("chassis", bot.Transform).AddComponent<RecordingChassis>();
        return (movement, chassis);
    }

    [Fact]
    public void TheChassisIsToldTheHorizontalWayToTheNextCornerUntilArrival()
    {
        Ground();
        // The wall spans z from -6 to 6 across the straight line to the goal, so the first
        // direction needs a clear sideways part. It is also a unit vector without height.
        Wall(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f));
        var (movement, chassis) = Bot(new Vector3(-6f, 0f, 0f));
        var goal = new Vector3(6f, 0f, 0f);

        movement.Move(goal, 0.5f);
        Assert.Equal(1, log.Count("start"));
        var first = chassis.Moves[0];
        Assert.Equal(0f, first.Y);
        Assert.Equal(1f, first.Length(), 3);
        Assert.True(MathF.Abs(first.Z) > 0.3f, $"heads straight at the wall: {first}");

        var arrived = host.RunUntil(() => movement.Destination is null, 60 * 20);

        Assert.True(arrived, $"stuck at {movement.Transform.Position}");
        // Arrival is passed to the chassis as a zero direction; without it the chassis would keep
        // its last order.
        Assert.Equal(Vector3.Zero, chassis.Moves[^1]);
        Assert.Equal(1, log.Count("finish"));
        Assert.True(log.Count("move") >= chassis.Moves.Count - 2);
        Assert.True(movement.Agent.IsStopped);
    }

    [Fact]
    public void AMoveToAPointWithinTheStoppingDistanceEndsAtOnceAndALaterMoveStartsAgain()
    {
        Ground();
        var (movement, chassis) = Bot(Vector3.Zero);

        movement.Move(new Vector3(1f, 0f, 0f));

        // The goal is within the stopping distance, so the chassis gets just the halt and the log
        // just the finish. The single start counted below therefore belongs to the second move.
        Assert.Equal(new[] { Vector3.Zero }, chassis.Moves);
        Assert.Equal(new[] { "finish self", "global finish self null" }, log.Calls);

        movement.Move(new Vector3(8f, 0f, 0f));
        host.Step(30);
        Assert.True(movement.Transform.Position.X > 1f);
        Assert.Equal(1, log.Count("start"));
    }

    [Fact]
    public void WithoutAPathBeyondItsStartTheChassisIsDrivenStraightAhead()
    {
        // No ground is built, so there is no path to follow. The order is then the bot's own
        // forward, +X after a 90 degree turn, although the goal lies along +Z.
        var (movement, chassis) = Bot(Vector3.Zero);
        movement.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);

        movement.Move(new Vector3(0f, 0f, 10f));

        Assert.Equal(1f, chassis.Moves[0].X, 4);
        Assert.Equal(0f, chassis.Moves[0].Z, 4);
    }

    [Fact]
    public void ADisabledComponentRefusesToMove()
    {
        Ground();
        var (movement, _) = Bot(Vector3.Zero);
        movement.Enabled = false;
        var error = Assert.Throws<OperationCanceledException>(() => movement.Move(new Vector3(5f, 0f, 0f)));
        Assert.Equal("Nav Movement Component 'bot' is disabled, but you trying to move it!", error.Message);
    }

    [Fact]
    public void StopHaltsTheAgentAndTheSpeedReachesTheAgent()
    {
        Ground();
        var (movement, _) = Bot(new Vector3(-8f, 0f, 0f), speed: 4.5f);
        Assert.Equal(4.5f, movement.InitialSpeed);
        // 4.5 × 1.15 = 5.175 must arrive at the agent, not just at the component.
        movement.SetSpeed(4.5f * 1.15f);
        Assert.Equal(4.5f * 1.15f, movement.Agent.Speed, 4);

        movement.Move(new Vector3(8f, 0f, 0f));
        host.Step(20);
        movement.Stop();
        // Gives the agent a second to come to rest before its position is taken. All 110 frames at
        // 5.175 cover less than 10 of the 16 units, so the one finish comes from Stop and not from
        // arrival.
        host.Step(60);
        var halted = movement.Transform.Position;
        host.Step(30);

        Assert.Equal(halted, movement.Transform.Position);
        Assert.Equal(1, log.Count("finish"));
        Assert.Null(movement.Destination);
    }

    [Fact]
    public void CanReachTellsCompletePathsFromBlockedOnes()
    {
        Ground();
        Wall(new Vector3(8f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var (movement, _) = Bot(Vector3.Zero);
        var inside = new SceneObject("crate");
        // The crate's position lies in the middle of the wall's footprint, so no complete path can
        // end there. The three calls cover the point, object and transform overloads.
        inside.Transform.Position = new Vector3(8f, 0f, 0f);

        Assert.True(movement.CanReach(new Vector3(-5f, 0f, 5f)));
        Assert.False(movement.CanReach(inside));
        Assert.False(movement.CanReach(inside.Transform));
    }
}
