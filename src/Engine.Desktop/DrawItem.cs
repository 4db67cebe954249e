using Engine.Graphics;

namespace Engine.Desktop;

/// <summary>One sub-mesh of one renderer with its material, and the key it is sorted by.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, int SubMesh, Material Material, ulong Key, float Distance)
{
    /// <summary>
    /// Groups opaque draws by sub-mesh, so copies of one sit together and go out in one instanced draw, and
    /// puts large meshes (the ground, walls) after small ones: what stands on them is drawn first, and the
    /// depth test then spares the pixels they hide.
    /// </summary>
    public static readonly Comparison<DrawItem> ByBatch = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>See-through draws go far to near so nearer ones blend over farther ones.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    public static ulong BatchKey(Mesh mesh, int subMesh)
    {
        var size = (ulong)Math.Min(ushort.MaxValue, (int)(mesh.Bounds.Size.Length() * 4f));
        return (size << 48) | ((ulong)(uint)mesh.Id << 16) | (ushort)subMesh;
    }
}
