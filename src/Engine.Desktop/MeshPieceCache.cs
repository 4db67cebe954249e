using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>Meshes made ready to draw, once each by id.</summary>
internal sealed class MeshPieceCache
{
    private readonly Dictionary<int, MeshPiece[][]> prepared = new();

    public int Count => prepared.Count;

    /// <summary>The pieces of one sub-mesh of <paramref name="mesh"/>, prepared the first time it is asked for.</summary>
    public MeshPiece[] Get(EngineMesh mesh, int subMesh)
    {
        if (!prepared.TryGetValue(mesh.Id, out var pieces))
        {
            pieces = MeshPiece.Prepare(mesh);
            prepared.Add(mesh.Id, pieces);
        }

        return pieces[subMesh];
    }

    /// <summary>Forgets every mesh whose id <paramref name="keep"/> does not hold.</summary>
    public void ReleaseAllBut(HashSet<int> keep)
    {
        foreach (var id in prepared.Keys)
        {
            if (!keep.Contains(id))
            {
                prepared.Remove(id);
            }
        }
    }
}
