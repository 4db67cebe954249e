using Engine.Graphics;

namespace Engine.Desktop;

/// <summary>One sub-mesh of one renderer with its material, and the key it is sorted by.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, int SubMesh, Material Material, ulong Key, float Distance)
{
    /// <summary>Groups opaque draws by sub-mesh, so copies of one sit together and go out in one instanced draw.</summary>
    public static readonly Comparison<DrawItem> ByBatch = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>See-through draws go far to near so nearer ones blend over farther ones.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    public static ulong BatchKey(Mesh mesh, int subMesh) => ((ulong)(uint)mesh.Id << 32) | (uint)subMesh;
}
