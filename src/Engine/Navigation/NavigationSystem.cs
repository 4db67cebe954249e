/*
 * Moves a world's navigation agents once per frame and holds the surfaces they can stand on. For
 * finds or creates the instance a world shares, and surfaces and agents then add themselves to or
 * leave its two lists. Advance moves the agents first and runs Separate afterwards, so the pushing
 * apart works on the positions this frame produced.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// One world's surfaces and agents. After every frame's OnFrame it moves each agent along its path, in the
/// order they came alive, and then pushes overlapping agents apart.
/// </summary>
internal sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavSurface> surfaces = new();
    private readonly List<NavAgent> agents = new();

    /// <summary>
    /// Falls back to World.Require() when the object has no world. The system is added on first
    /// use, so later calls for the same world share its lists.
    /// </summary>
    public static NavigationSystem For(SceneObject sceneObject)
    {
        var world = sceneObject.OwnerWorld ?? World.Require();
        var system = world.GetFrameSystem<NavigationSystem>();
        if (system is null)
        {
            system = new NavigationSystem();
            world.AddFrameSystem(system);
        }

        return system;
    }

    public void AddSurface(NavSurface surface)
    {
        if (!surfaces.Contains(surface))
        {
            surfaces.Add(surface);
        }
    }

    public void RemoveSurface(NavSurface surface) => surfaces.Remove(surface);

    public void AddAgent(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    public void RemoveAgent(NavAgent agent) => agents.Remove(agent);

    /// <summary>The surface under <paramref name="point"/>, or else the first one.</summary>
    public NavSurface? SurfaceAt(Vector3 point)
    {
        foreach (var surface in surfaces)
        {
            if (surface.Contains(point))
            {
                return surface;
            }
        }

        // A point off every surface still gets the first one added; null means that none is
        // registered.
        return surfaces.Count > 0 ? surfaces[0] : null;
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // A step of zero also skips the separation, so overlapping agents stay put while time
        // stands still.
        if (deltaTime <= 0f)
        {
            return;
        }

        // Indexing, unlike foreach, does not throw if Move changes the list.
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Move(deltaTime);
        }

        Separate();
    }

    /// <summary>Overlapping agents each give way by half the overlap, where the ground lets them.</summary>
    private void Separate()
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.UpdatePosition)
            {
                continue;
            }

            // Starting at i + 1 visits each pair once. Positions are read afresh per pair, so
            // earlier nudges count.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.UpdatePosition)
                {
                    continue;
                }

                var pa = a.Transform.Position;
                var pb = b.Transform.Position;
                var offset = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
                var reach = a.Radius + b.Radius;
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distanceSquared);
                // Coincident agents have no direction to normalise, so they part along X. With
                // radii of 0.5 each and a distance of 0.6, each is nudged by 0.2.
                var direction = distance > 1e-5f ? offset / distance : new Vector2(i < j ? 1f : -1f, 0f);
                var push = direction * ((reach - distance) * 0.5f);
                a.Nudge(new Vector3(-push.X, 0f, -push.Y));
                b.Nudge(new Vector3(push.X, 0f, push.Y));
            }
        }
    }
}
