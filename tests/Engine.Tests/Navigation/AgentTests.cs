/*
 * Checks how NavAgent follows a path: reaching a goal, stopping short, keeping its speed, pausing
 * and keeping clear of other agents. NavFixture supplies the ground, walls and agents, and the
 * HeadlessHost advances time. A surface is built before any agent is given a destination. Expected
 * distances and times follow from the agent's speed, 3.5 units per second unless a test passes
 * another.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class AgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnAgentWalksAroundAnObstacleToItsGoalOnWalkableGround()
    {
        var surface = NavFixture.Surface();
        // The wall spans z from -5 to 5 on ground reaching from -10 to 10, so it blocks the
        // straight line but leaves a way round both ends.
        NavFixture.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f));
        var agent = NavFixture.Agent("walker", new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        // Start, at least one turn and goal make three corners; two would mean a line through the
        // wall.
        Assert.True(agent.Corners.Count >= 3);

        // Gives up after 600 frames, so a stuck agent fails with its position instead of hanging
        // the test.
        var arrived = host.RunUntil(() => NavFixture.Horizontal(agent.Transform.Position, goal) < 0.1f, 600);
        Assert.True(arrived, $"agent stuck at {agent.Transform.Position}");
        Assert.True(surface.IsWalkable(agent.Transform.Position));
        // Arrival is accepted within 0.1 of the goal, so the agent needs some more frames to come
        // to rest.
        host.Step(30);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A dot product above 0.5 means facing within 60 degrees of +X, the direction of travel.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.5f);
    }

    [Fact]
    public void AnAgentStopsAtItsStoppingDistance()
    {
        NavFixture.Surface();
        var agent = NavFixture.Agent("walker", new Vector3(-6f, 0f, 0f));
        agent.StoppingDistance = 2f;
        var goal = new Vector3(4f, 0f, 0f);
        agent.SetDestination(goal);

        host.RunSeconds(8f);

        // The goal is 10 away, so stopping 2 short means walking 8, a little over 2 s at speed
        // 3.5; 8 s leaves ample time to settle.
        Assert.InRange(NavFixture.Horizontal(agent.Transform.Position, goal), 1.9f, 2.2f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(agent.RemainingDistance, 1.9f, 2.2f);
    }

    [Fact]
    public void AnAgentCruisesAtItsSpeedAndNeverFaster()
    {
        NavFixture.Surface(size: 40f);
        var agent = NavFixture.Agent("walker", new Vector3(-15f, 0f, 0f), speed: 2f);
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        var fastest = 0f;
        var previous = agent.Transform.Position;
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step(1);
            var now = agent.Transform.Position;
            // Distance covered in one frame divided by the frame's length gives the real speed,
            // independent of what the agent reports.
            fastest = MathF.Max(fastest, NavFixture.Horizontal(now, previous) / HeadlessHost.DefaultFrameSeconds);
            previous = now;
        }

        // The lower bound proves that full speed was reached, the upper one that no single frame
        // exceeded it beyond rounding.
        Assert.InRange(fastest, 1.99f, 2.001f);
        var start = agent.Transform.Position.X;
        host.RunSeconds(2f);
        // By now the agent is cruising, so 2 s at speed 2 must cover 4 units.
        Assert.Equal(4f, agent.Transform.Position.X - start, 1);
    }

    [Fact]
    public void AStoppedAgentKeepsItsPathButStandsStill()
    {
        NavFixture.Surface();
        var agent = NavFixture.Agent("walker", new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        host.RunSeconds(1f);
        agent.IsStopped = true;
        // Gives the agent time to come to rest, so that the position taken next is a fair
        // reference for standing still.
        host.RunSeconds(1f);
        var held = agent.Transform.Position;
        host.RunSeconds(1f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        host.RunSeconds(1f);
        // No new destination is set: clearing IsStopped alone must resume the kept path.
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void AgentsSentToTheSamePlaceKeepApart()
    {
        NavFixture.Surface();
        var a = NavFixture.Agent("a", new Vector3(-5f, 0f, 1f));
        var b = NavFixture.Agent("b", new Vector3(-5f, 0f, -1f));
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(5f, 0f, 0f));

        host.RunSeconds(6f);

        // Both were sent to the same point, so without avoidance they would end up on top of each
        // other.
        Assert.True(NavFixture.Horizontal(a.Transform.Position, b.Transform.Position) > 0.9f);
        // Avoidance must not push an agent far from the goal either; 1.5 leaves room for sharing
        // the spot.
        Assert.True(NavFixture.Horizontal(a.Transform.Position, new Vector3(5f, 0f, 0f)) < 1.5f);
    }

    [Fact]
    public void CalculatePathReportsReachabilityWithoutMoving()
    {
        NavFixture.Surface();
        NavFixture.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var agent = NavFixture.Agent("walker", new Vector3(-6f, 0f, 0f));
        var path = new NavPath();

        Assert.True(agent.CalculatePath(new Vector3(6f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The origin lies inside the 3 by 3 obstacle. The call still returns true, so only the
        // status tells a partial path from a complete one.
        Assert.True(agent.CalculatePath(Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        host.Step(10);
        // Calculating paths sets no destination, so ten steps leave the agent exactly where it
        // was.
        Assert.Equal(new Vector3(-6f, 0f, 0f), agent.Transform.Position);
    }
}
