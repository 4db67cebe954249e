using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Lets Jitter2 build contacts only between solid colliders whose layers collide and whose bodies are not
/// joined with collisions off. Trigger contacts are found by the world's own overlap pass instead.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public SolidPairFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }

        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
        {
            return false;
        }

        if (!Physics.LayersCollide(colliderA.SceneObject.Layer, colliderB.SceneObject.Layer))
        {
            return false;
        }

        return !world.IgnoresPair(colliderA.Body, colliderB.Body);
    }
}
