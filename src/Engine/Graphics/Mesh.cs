using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Triangle data on the CPU, flat-shaded: every triangle has its own three corners and carries its face
/// normal, which gives the faceted low-poly look. Front faces wind clockwise seen from the front.
/// Meshes do not change once made, so a renderer uploads each one once, keyed by <see cref="Id"/>.
/// </summary>
public sealed partial class Mesh
{
    private static int nextId;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Color[]? colors;
    private readonly int[] triangles;
    private readonly SubMesh[] subMeshes;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[]? colors, SubMesh[] subMeshes)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.subMeshes = subMeshes;
        triangles = new int[vertices.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }

        Bounds = ComputeBounds(vertices);
    }

    public int Id { get; }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Per-vertex colours multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public bool HasColors => colors is not null;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    public int SubMeshCount => subMeshes.Length;

    public Bounds Bounds { get; }

    public SubMesh GetSubMesh(int index) => subMeshes[index];

    /// <summary>A mesh from shared vertices; corners are split so that each triangle shows its face normal.</summary>
    public static Mesh Custom(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Color>? colors = null, string name = "Custom") =>
        Custom(vertices, new[] { triangles }, colors, name);

    /// <summary>A mesh with one triangle list per sub-mesh; material i of a renderer draws sub-mesh i.</summary>
    public static Mesh Custom(IReadOnlyList<Vector3> vertices, IReadOnlyList<IReadOnlyList<int>> subMeshTriangles, IReadOnlyList<Color>? colors = null, string name = "Custom")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(subMeshTriangles);
        if (colors is not null && colors.Count != vertices.Count)
        {
            throw new ArgumentException($"{colors.Count} colours given for {vertices.Count} vertices.", nameof(colors));
        }

        var builder = new MeshBuilder();
        foreach (var list in subMeshTriangles)
        {
            AddTriangles(builder, vertices, list, colors);
            builder.EndSubMesh();
        }

        return builder.Build(name);
    }

    public override string ToString() => $"{Name} (#{Id}, {TriangleCount} triangles)";

    private static void AddTriangles(MeshBuilder builder, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Color>? colors)
    {
        if (triangles.Count % 3 != 0)
        {
            throw new ArgumentException($"A triangle list needs a multiple of three indices, not {triangles.Count}.", nameof(triangles));
        }

        for (var i = 0; i < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Triangle {i / 3} points past the {vertices.Count} vertices.");
            }

            if (colors is null)
            {
                builder.AddTriangle(vertices[a], vertices[b], vertices[c]);
                continue;
            }

            builder.AddTriangle(vertices[a], vertices[b], vertices[c], colors[a], colors[b], colors[c]);
        }
    }

    private static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return Bounds.FromMinMax(min, max);
    }
}
