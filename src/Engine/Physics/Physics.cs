/*
 * Holds the physics settings and passes queries on to the current PhysicsWorld once their
 * arguments are checked. Gravity, the trigger default and one bit mask per layer are static, so
 * they are shared rather than kept per world. The static constructor registers Reset with
 * EngineStatics and also runs it, which puts the defaults in place before first use. Queries check
 * their arguments even when there is no world, and only then report nothing.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The running world's physics: gravity, the layer collision matrix, ray casts and sphere overlaps. Queries
/// against a world with no colliders find nothing.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Every bit except bit 2, so rays pass over that layer unless asked otherwise; the sphere
    /// queries default to AllLayers instead.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int AllLayers = ~0;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Per layer, the mask of layers it collides with.</summary>
    private static readonly int[] collisionMasks = new int[Layers.Count];
    private static Vector3 gravity;

    /// <summary>
    /// Field initialisers run before this body, so the mask array and DefaultGravity exist by the
    /// time Reset uses them.
    /// </summary>
    static Physics()
    {
        EngineStatics.Register(Reset);
        Reset();
    }

    public static Vector3 Gravity
    {
        get => gravity;
        set => gravity = PhysicsConvert.RequireFinite(value, nameof(Gravity));
    }

    /// <summary>Whether queries see triggers when they leave the choice to this setting.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Both layers' masks are written to keep the matrix symmetric, so the order of the arguments
    /// never matters. Ignoring 3 and 5 clears bit 5 in mask 3 and bit 3 in mask 5. The current
    /// world, if there is one, is told only after both writes.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        RequireLayer(layer1, nameof(layer1));
        RequireLayer(layer2, nameof(layer2));
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        PhysicsWorld.Current?.LayerMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        RequireLayer(layer1, nameof(layer1));
        RequireLayer(layer2, nameof(layer2));
        // A cleared bit means the pair is ignored, hence the comparison with zero. One mask is
        // enough because the two always agree.
        return (collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray; colliders holding the origin are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsConvert.RequireFinite(origin, nameof(origin));
        PhysicsConvert.RequireFinite(direction, nameof(direction));
        // Infinity is the default and means no limit, so only NaN is refused; every ordered
        // comparison with NaN is false, which would make a distance limit meaningless.
        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentException("maxDistance must be a number.", nameof(maxDistance));
        }

        var world = PhysicsWorld.Current;
        if (world is null)
        {
            hit = default;
            return false;
        }

        return world.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that touches the sphere, in the order they joined the world.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CheckSphere(position, radius);
        var world = PhysicsWorld.Current;
        return world is null ? Array.Empty<Collider>() : world.OverlapSphere(position, radius, layerMask, HitsTriggers(triggers));
    }

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Checked before the world is looked up, so a null array throws even when there is nothing
        // to query.
        ArgumentNullException.ThrowIfNull(results);
        CheckSphere(position, radius);
        var world = PhysicsWorld.Current;
        return world is null ? 0 : world.OverlapSphere(position, radius, layerMask, HitsTriggers(triggers), results);
    }

    /// <summary>
    /// Masking with 31 wraps the numbers into 0 to 31 instead of throwing as the public methods do;
    /// layer 33 is read as layer 1.
    /// </summary>
    internal static bool LayersCollide(int layer1, int layer2) => (collisionMasks[layer1 & 31] & (1 << (layer2 & 31))) != 0;

    /// <summary>
    /// An explicit choice wins; UseGlobal and any unlisted value follow QueriesHitTriggers as it
    /// stands at the time of the call.
    /// </summary>
    private static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static void CheckSphere(Vector3 position, float radius)
    {
        PhysicsConvert.RequireFinite(position, nameof(position));
        PhysicsConvert.RequireNonNegative(radius, nameof(radius));
    }

    private static void RequireLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
        }
    }

    /// <summary>
    /// Changes one direction of one pair and keeps the mask's other bits, so callers must make the
    /// mirrored call themselves.
    /// </summary>
    private static void SetBit(int layer, int other, bool collide)
    {
        if (collide)
        {
            collisionMasks[layer] |= 1 << other;
            return;
        }

        collisionMasks[layer] &= ~(1 << other);
    }

    private static void Reset()
    {
        // With all bits set, every layer starts out colliding with every other and with itself.
        Array.Fill(collisionMasks, AllLayers);
        gravity = DefaultGravity;
        QueriesHitTriggers = true;
    }
}
