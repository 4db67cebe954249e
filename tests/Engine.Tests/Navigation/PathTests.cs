/*
 * Checks the paths a NavSurface calculates and its queries about walkable ground, without moving
 * any agent. Each test builds a surface with NavFixture, adds obstacles where needed, and has
 * CalculatePath fill a NavPath supplied by the test. The boolean result says whether there is a
 * path at all, and Status whether it reaches the goal. The last test covers settings and targets
 * that must be refused.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class PathTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs with the wall square to the axes and turned by 30 degrees, so avoidance cannot depend
    /// on walls lining up with the axes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void APathGoesAroundAnObstacleWithCornersThatSeeEachOther(float yaw)
    {
        var surface = NavFixture.Surface();
        var wall = NavFixture.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f), yaw);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);

        Assert.True(surface.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        Assert.True(path.Corners.Count >= 3, $"{path.Corners.Count} corners");
        // The straight line is 10 long, so more than 10.5 proves a detour and less than 20 rules
        // out a wandering one.
        Assert.True(path.Length > 10.5f && path.Length < 20f, $"length {path.Length}");
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // Samples along each segment, since corners clear of the wall do not prove that the
            // line between them is.
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var point = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                // The agent radius is 0.5; asking for only 0.3 tolerates a slightly tighter corner
                // while still keeping off the wall.
                Assert.True(wall.FootprintDistance(point) > 0.3f, $"segment {i} passes {wall.FootprintDistance(point)} from the wall at {point}");
            }
        }
    }

    [Fact]
    public void AnOpenFieldGivesAStraightTwoCornerPath()
    {
        var surface = NavFixture.Surface();
        var path = new NavPath();
        Assert.True(surface.CalculatePath(new Vector3(-7f, 0f, -6f), new Vector3(6f, 0f, 7.5f), path));
        // Start and goal only: open ground must not leave needless corners, even on a slanted
        // line.
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void AnEnclosedGoalGivesAPartialPathToTheNearestReachablePlace()
    {
        var surface = NavFixture.Surface();
        // The four walls overlap at their corners and form a closed ring around (5, 5), so no
        // route leads inside.
        NavFixture.Obstacle(new Vector3(5f, 1f, 3f), new Vector3(4f, 2f, 0.5f));
        NavFixture.Obstacle(new Vector3(5f, 1f, 7f), new Vector3(4f, 2f, 0.5f));
        NavFixture.Obstacle(new Vector3(3f, 1f, 5f), new Vector3(0.5f, 2f, 4.5f));
        NavFixture.Obstacle(new Vector3(7f, 1f, 5f), new Vector3(0.5f, 2f, 4.5f));
        var path = new NavPath();
        var goal = new Vector3(5f, 0f, 5f);

        Assert.True(surface.CalculatePath(new Vector3(-6f, 0f, -6f), goal, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // A wall's outer face is 2.25 from the goal, and the 0.5 agent radius makes that 2.75. The
        // range therefore accepts an end just outside the ring and rejects one inside.
        Assert.InRange(NavFixture.Horizontal(end, goal), 2.4f, 4f);
        Assert.True(surface.IsWalkable(end));
    }

    [Fact]
    public void AGoalOnAnObstacleIsPartialAndAStartOffTheSurfaceIsInvalid()
    {
        var surface = NavFixture.Surface();
        NavFixture.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var path = new NavPath();

        // The goal is in the middle of the obstacle, yet the call succeeds with a path that ends
        // short of it.
        Assert.True(surface.CalculatePath(new Vector3(-6f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // The ground ends at x = 10, so a start at 40 has nothing to stand on. The path object
        // still holds the previous result, which the failed call must clear.
        Assert.False(surface.CalculatePath(new Vector3(40f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void TheGroundsEdgeIsInflatedByTheAgentRadius()
    {
        var surface = NavFixture.Surface(size: 10f, agentRadius: 1f);
        // The ground ends at 5 and the radius of 1 moves the walkable edge in to 4, so 4.7 is
        // refused and 3.7 accepted.
        Assert.False(surface.IsWalkable(new Vector3(4.7f, 0f, 0f)));
        Assert.True(surface.IsWalkable(new Vector3(3.7f, 0f, 0f)));
        Assert.False(surface.Contains(new Vector3(5.5f, 0f, 0f)));
        Assert.Equal(0f, surface.Height, 4);
        // The point is 3 above the ground, more than the range of 2, yet it is found: the height
        // difference does not use up the range.
        Assert.True(surface.SamplePosition(new Vector3(4.9f, 3f, 0f), 2f, out var onGround));
        Assert.True(surface.IsWalkable(onGround));
        Assert.Equal(0f, onGround.Y, 4);
        // The edge is about 25 away, far outside the range of 1.
        Assert.False(surface.SamplePosition(new Vector3(30f, 0f, 0f), 1f, out _));
    }

    [Fact]
    public void SettingsThatMakeNoSenseAreRefused()
    {
        var surface = NavFixture.Surface();
        var agent = NavFixture.Agent("a", Vector3.Zero);
        // ThrowsAny also accepts subclasses of ArgumentException, and ParamName shows that the
        // intended setting was refused.
        Assert.Equal("CellSize", Assert.ThrowsAny<ArgumentException>(() => surface.CellSize = 0f).ParamName);
        Assert.Equal("Speed", Assert.ThrowsAny<ArgumentException>(() => agent.Speed = -1f).ParamName);
        Assert.Equal("StoppingDistance", Assert.ThrowsAny<ArgumentException>(() => agent.StoppingDistance = float.NaN).ParamName);
        // The single-argument constructor puts NaN in all three components.
        Assert.Equal("target", Assert.ThrowsAny<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN))).ParamName);
    }
}
