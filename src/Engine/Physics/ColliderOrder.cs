namespace Engine.Physics;

/// <summary>Colliders in the order they joined the world, so that every pass over them repeats.</summary>
internal static class ColliderOrder
{
    /// <summary>Kept as one delegate so that sorting allocates nothing.</summary>
    public static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);
}
