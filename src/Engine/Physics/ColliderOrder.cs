namespace Engine.Physics;

/// <summary>Colliders in the order they joined the world, so that every pass over them repeats.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => (x?.Id ?? 0).CompareTo(y?.Id ?? 0);
}
