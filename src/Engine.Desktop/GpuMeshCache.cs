using System.Numerics;
using Raylib_cs;
using Color = Engine.Graphics.Color;
using EngineMesh = Engine.Graphics.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Meshes on the GPU, uploaded once each by id. Corners that agree in position, normal and colour go up
/// once and are shared by index, so the vertex shader runs about a third fewer times on faceted models;
/// the index buffer keeps the mesh's own order, so a sub-mesh's index run is the same on both sides.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, (RaylibMesh Mesh, bool Indexed)> uploaded = new();

    public int Count => uploaded.Count;

    /// <summary>The vertex array of <paramref name="mesh"/> and whether it draws by index, uploading it the first time.</summary>
    public (uint VertexArray, bool Indexed) Get(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded.Add(mesh.Id, gpu);
        }

        return (gpu.Mesh.VaoId, gpu.Indexed);
    }

    /// <summary>Frees every uploaded mesh whose id <paramref name="keep"/> does not hold.</summary>
    public void ReleaseAllBut(HashSet<int> keep)
    {
        foreach (var (id, gpu) in uploaded)
        {
            if (!keep.Contains(id))
            {
                Raylib.UnloadMesh(gpu.Mesh);
                uploaded.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }

        uploaded.Clear();
    }

    private static (RaylibMesh, bool) Upload(EngineMesh mesh)
    {
        var triangles = mesh.Triangles;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var corners = new List<(Vector3 Position, Vector3 Normal, Color Color)>();
        var shared = new Dictionary<(Vector3, Vector3, Color), int>();
        var indices = new int[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            // OpenGL judges front faces by their winding on screen, counter-clockwise by default; ours
            // are clockwise on screen, so two corners of every triangle swap places on the way up.
            var source = (i % 3) switch
            {
                1 => triangles[i + 1],
                2 => triangles[i - 1],
                _ => triangles[i],
            };
            var corner = (vertices[source], normals[source], colors.IsEmpty ? Color.White : colors[source]);
            if (!shared.TryGetValue(corner, out var index))
            {
                index = corners.Count;
                shared.Add(corner, index);
                corners.Add(corner);
            }

            indices[i] = index;
        }

        // Raylib's index buffers are 16-bit; a mesh with more corners than that goes up one corner per index.
        var indexed = corners.Count <= ushort.MaxValue;
        var count = indexed ? corners.Count : triangles.Length;
        var gpu = new RaylibMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            Write(gpu, i, corners[indexed ? i : indices[i]]);
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return (gpu, indexed);
    }

    private static void Write(RaylibMesh gpu, int at, (Vector3 Position, Vector3 Normal, Color Color) corner)
    {
        gpu.Vertices[(at * 3) + 0] = corner.Position.X;
        gpu.Vertices[(at * 3) + 1] = corner.Position.Y;
        gpu.Vertices[(at * 3) + 2] = corner.Position.Z;
        gpu.Normals[(at * 3) + 0] = corner.Normal.X;
        gpu.Normals[(at * 3) + 1] = corner.Normal.Y;
        gpu.Normals[(at * 3) + 2] = corner.Normal.Z;
        gpu.Colors[(at * 4) + 0] = Color.ToByte(corner.Color.R);
        gpu.Colors[(at * 4) + 1] = Color.ToByte(corner.Color.G);
        gpu.Colors[(at * 4) + 2] = Color.ToByte(corner.Color.B);
        gpu.Colors[(at * 4) + 3] = Color.ToByte(corner.Color.A);
    }
}
