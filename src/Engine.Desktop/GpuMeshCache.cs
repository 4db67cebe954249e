using Raylib_cs;
using Color = Engine.Graphics.Color;
using EngineMesh = Engine.Graphics.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Meshes on the GPU, uploaded once each by id. Corners go up unindexed in the mesh's own order, so a
/// sub-mesh's index run is also its vertex run.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, RaylibMesh> uploaded = new();

    public int Count => uploaded.Count;

    /// <summary>The vertex array of <paramref name="mesh"/>, uploading it the first time.</summary>
    public uint VertexArray(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh.Id, out var gpu))
        {
            return gpu.VaoId;
        }

        gpu = Upload(mesh);
        uploaded.Add(mesh.Id, gpu);
        return gpu.VaoId;
    }

    /// <summary>Frees every uploaded mesh whose id <paramref name="keep"/> does not hold.</summary>
    public void ReleaseAllBut(HashSet<int> keep)
    {
        foreach (var (id, gpu) in uploaded)
        {
            if (!keep.Contains(id))
            {
                Raylib.UnloadMesh(gpu);
                uploaded.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        uploaded.Clear();
    }

    private static RaylibMesh Upload(EngineMesh mesh)
    {
        var count = mesh.Triangles.Length;
        var gpu = new RaylibMesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            // OpenGL judges front faces by their winding on screen, counter-clockwise by default; ours
            // are clockwise on screen, so two corners of every triangle swap places on the way up.
            var corner = (i % 3) switch
            {
                1 => triangles[i + 1],
                2 => triangles[i - 1],
                _ => triangles[i],
            };
            Write(gpu.Vertices, i, vertices[corner]);
            Write(gpu.Normals, i, normals[corner]);
            var color = colors.IsEmpty ? Color.White : colors[corner];
            gpu.Colors[(i * 4) + 0] = Color.ToByte(color.R);
            gpu.Colors[(i * 4) + 1] = Color.ToByte(color.G);
            gpu.Colors[(i * 4) + 2] = Color.ToByte(color.B);
            gpu.Colors[(i * 4) + 3] = Color.ToByte(color.A);
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Write(float* target, int index, System.Numerics.Vector3 value)
    {
        target[(index * 3) + 0] = value.X;
        target[(index * 3) + 1] = value.Y;
        target[(index * 3) + 2] = value.Z;
    }
}
