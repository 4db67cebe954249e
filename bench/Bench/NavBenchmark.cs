/*
 * Measures two loads on one walled surface: path queries per second, then the time of a host step
 * while agents walk. Run scatters the walls, bakes the surface, times the queries alone, and only
 * then adds the agents, so they don't weigh on the first figure. RandomWalkable supplies the query
 * ends, the agents' starts and their goals. All random values come from the shared Rng, so adding
 * or moving a draw changes everything drawn after it.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Services;

namespace Bench;

/// <summary>Path queries across a 100 m × 100 m surface with 80 obstacles, then 100 agents walking between random goals.</summary>
public static class NavBenchmark
{
    private const float Size = 100f;
    private const int ObstacleCount = 80;
    private const int Queries = 4_000;
    private const int AgentCount = 100;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        using var host = new HeadlessHost(captureLog: false);
        // Must come before the first draw, so that walls, query points and first goals are the
        // same in each run.
        Rng.Seed(7);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Size, 1f, Size);
        var surface = ground.AddComponent<NavSurface>();
        for (var i = 0; i < ObstacleCount; i++)
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = new Vector3(Rng.Range(-45f, 45f), 1f, Rng.Range(-45f, 45f));
            wall.Transform.Rotation = MathUtil.Euler(0f, Rng.Range(0f, 180f), 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(Rng.Range(1f, 8f), 2f, Rng.Range(1f, 3f));
            wall.AddComponent<NavObstacle>();
        }

        // Comes after the walls are placed and before any point is tested or path asked for.
        surface.Bake();
        // Drawn ahead, so the search for walkable points stays out of the query time. Each query
        // takes two neighbours: query 3 goes from point 6 to point 7.
        var points = new Vector3[Queries * 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = RandomWalkable(surface);
        }

        // One path object serves all queries, so its status has to be read before the next query.
        var path = new NavPath();
        var complete = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Queries; i++)
        {
            surface.CalculatePath(points[2 * i], points[(2 * i) + 1], path);
            complete += path.Status == NavPathStatus.Complete ? 1 : 0;
        }

        clock.Stop();
        var queriesPerSecond = Queries / clock.Elapsed.TotalSeconds;

        var agents = new List<NavAgent>();
        for (var i = 0; i < AgentCount; i++)
        {
            var body = new SceneObject($"agent{i}");
            body.Transform.Position = RandomWalkable(surface);
            var agent = body.AddComponent<NavAgent>();
            agent.SetDestination(RandomWalkable(surface));
            agents.Add(agent);
        }

        var frameTime = TimeSpan.Zero;
        for (var frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            foreach (var agent in agents)
            {
                // An agent within half a unit of its goal gets a new one, so the crowd keeps
                // walking. This happens before the timestamp is taken, which leaves the point
                // search and the SetDestination call out of the frame time.
                if (agent.RemainingDistance < 0.5f)
                {
                    agent.SetDestination(RandomWalkable(surface));
                }
            }

            var start = Stopwatch.GetTimestamp();
            host.Step(1);
            // Frames 0 to 59 run untimed; the 600 after them are summed, matching the divisor in
            // the printout.
            if (frame >= WarmupFrames)
            {
                frameTime += Stopwatch.GetElapsedTime(start);
            }
        }

        Console.WriteLine($"nav: {queriesPerSecond:F0} queries/s, {frameTime.TotalMilliseconds / MeasuredFrames:F3} ms per frame for {AgentCount} agents");
        Console.WriteLine($"  grid {surface.Grid.Width} x {surface.Grid.Depth} cells, {complete} of {Queries} paths complete");
    }

    /// <summary>
    /// Draws points until one is walkable, so it returns only if the surface has walkable ground.
    /// The range of 49 keeps points one unit inside the edge of the ground, which ends at 50.
    /// </summary>
    private static Vector3 RandomWalkable(NavSurface surface)
    {
        while (true)
        {
            var point = new Vector3(Rng.Range(-49f, 49f), 0f, Rng.Range(-49f, 49f));
            if (surface.IsWalkable(point))
            {
                return point;
            }
        }
    }
}
