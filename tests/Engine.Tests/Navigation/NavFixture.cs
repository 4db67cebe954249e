/*
 * Builds the scenes used by the navigation tests: a ground carrying a NavSurface, walls carrying a
 * NavObstacle, and agents. Callers create a HeadlessHost first, then the surface, then whatever
 * stands on it. The component or collider is returned so that a test can adjust or query it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

/// <summary>A square ground with a surface on it, obstacles, and agents.</summary>
public static class NavFixture
{
    public static NavSurface Surface(float size = 20f, float agentRadius = 0.5f)
    {
        var ground = new SceneObject("ground");
        // The box is 1 thick, so centring it at -0.5 puts its top face at y = 0, the height at
        // which tests place agents and goals.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        var surface = ground.AddComponent<NavSurface>();
        surface.AgentRadius = agentRadius;
        return surface;
    }

    /// <summary>
    /// The position is the box's centre, so a wall 2 high needs y = 1 to stand on the ground; yaw
    /// is in degrees.
    /// </summary>
    public static BoxCollider Obstacle(Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = centre;
        wall.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = size;
        wall.AddComponent<NavObstacle>();
        return collider;
    }

    public static NavAgent Agent(string name, Vector3 position, float speed = 3.5f)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        var agent = body.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// Ignores height: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    public static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
