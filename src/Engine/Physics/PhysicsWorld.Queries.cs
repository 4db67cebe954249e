/*
 * Answers ray casts and sphere overlaps through Jitter2's dynamic tree. Each query first stores
 * its layer mask and trigger choice in fields, which Accepts reads, for rays by way of the filter
 * callbacks. The fields, the probe sphere and the lists are shared, so one query must finish
 * before another starts. Sphere overlaps gather candidates by bounding box and then test each one
 * exactly.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray casts and sphere overlaps against the colliders of chosen layers.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The probe belongs to no body; its pose is passed to the overlap test directly and its radius
    /// is rewritten by each sphere query.
    /// </summary>
    private readonly SphereShape probe = new(1f);
    private readonly List<IDynamicTreeProxy> queryCandidates = new();
    private readonly List<Collider> queryResults = new();
    private int queryMask;
    private bool queryTriggers;

    private DynamicTree.RayCastFilterPre RaycastPre { get; }

    private DynamicTree.RayCastFilterPost RaycastPost { get; }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // A direction shorter than about 1e-6 cannot be normalised reliably and counts as a miss,
        // as does a negative distance.
        if (maxDistance < 0f || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        AttachWaiting();
        // With a unit direction, the lambda returned by the tree is the distance itself.
        var unit = Vector3.Normalize(direction);
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // Infinity is replaced by the largest finite float, so the tree works with a finite limit.
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!jitter.DynamicTree.RayCast(PhysicsConvert.ToJitter(origin), PhysicsConvert.ToJitter(unit), limit, RaycastPre, RaycastPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit(((ColliderShape)proxy!).Collider, origin + (unit * lambda), PhysicsConvert.ToNumerics(normal), lambda);
        return true;
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, bool hitTriggers)
    {
        CollectSphere(position, radius, layerMask, hitTriggers);
        var results = queryResults.ToArray();
        queryResults.Clear();
        return results;
    }

    internal int OverlapSphere(Vector3 position, float radius, int layerMask, bool hitTriggers, Collider[] results)
    {
        CollectSphere(position, radius, layerMask, hitTriggers);
        // Hits beyond the array's length are dropped: with room for 4 and 6 hits, the first 4 in
        // ColliderOrder.ById order are written and 4 is returned.
        var count = Math.Min(results.Length, queryResults.Count);
        queryResults.CopyTo(0, results, 0, count);
        queryResults.Clear();
        return count;
    }

    private void CollectSphere(Vector3 position, float radius, int layerMask, bool hitTriggers)
    {
        AttachWaiting();
        queryResults.Clear();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // A zero or negative radius becomes 0.0001, so the probe keeps a valid size and works as a
        // point test.
        probe.Radius = MathF.Max(radius, 1e-4f);
        var centre = PhysicsConvert.ToJitter(position);
        var reach = new JVector(probe.Radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        queryCandidates.Clear();
        var sink = new ProxySink(queryCandidates);
        jitter.DynamicTree.Query(ref sink, in box);
        var identity = JQuaternion.Identity;
        RigidBodyShape sphere = probe;
        foreach (var candidate in queryCandidates)
        {
            if (candidate is not ColliderShape shape || !Accepts(shape.Collider))
            {
                continue;
            }

            RigidBodyShape other = shape;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            // The box query also returns shapes near the corners of the cube that the ball does
            // not reach; this test removes them.
            if (NarrowPhase.Overlap(in sphere, in other, in identity, in orientation, in centre, in bodyPosition))
            {
                queryResults.Add(shape.Collider);
            }
        }

        queryCandidates.Clear();
        // Gives callers an order that does not depend on the layout of the tree.
        queryResults.Sort(ColliderOrder.ById);
    }

    /// <summary>
    /// Layer 3 becomes bit 8, so a mask of 8 accepts it. The &amp; 31 keeps the shift within the 32
    /// bits of the mask.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0 && (queryTriggers || !collider.IsTrigger);

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.Collider);

    /// <summary>A ray that starts inside a collider does not hit it (Jitter2 reports such hits at distance zero).</summary>
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
