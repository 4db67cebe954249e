using System.Numerics;
using Engine.Graphics;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Part of a sub-mesh made ready to be placed in the world each frame: corners that agree in position,
/// normal and colour kept once and shared by index, the corners of each triangle in the window's winding,
/// and each triangle's plane so that faces turned away from the camera can be left out before they are sent.
/// </summary>
internal sealed class MeshPiece
{
    /// <summary>Triangle corners per piece, so that even unshared corners fit 16-bit indices.</summary>
    private const int MaxIndices = ushort.MaxValue / 3 * 3;

    /// <summary>A face this large a share of the piece's surface or more is worth noting as hiding what lies behind it.</summary>
    private const float OccludingShare = 0.02f;

    private MeshPiece(Vector3[] positions, int[] normalOf, Vector3[] normals, Vector4[] colors, int[] indices, Vector4[] planes, OccluderShape[] occluding)
    {
        Occluding = occluding;
        Positions = positions;
        NormalOf = normalOf;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Planes = planes;
    }

    public Vector3[] Positions { get; }

    /// <summary>Per corner, which of <see cref="Normals"/> it has; faceted models have a few corners per normal, so each is lit once.</summary>
    public int[] NormalOf { get; }

    /// <summary>The piece's distinct normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Corner colours as the window would store them, a byte a channel.</summary>
    public Vector4[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>Per triangle: the unit normal of its front side and its distance from the origin along it.</summary>
    public Vector4[] Planes { get; }

    public int TriangleCount => Planes.Length;

    /// <summary>The flat shapes that make up a good share of the piece's surface, those that can hide much.</summary>
    public OccluderShape[] Occluding { get; }

    /// <summary>Per sub-mesh, its pieces: one, or several for a sub-mesh with more corners than 16-bit indices reach.</summary>
    public static MeshPiece[][] Prepare(EngineMesh mesh)
    {
        var pieces = new MeshPiece[mesh.SubMeshCount][];
        for (var sub = 0; sub < pieces.Length; sub++)
        {
            var run = mesh.GetSubMesh(sub);
            var parts = new List<MeshPiece>();
            for (var start = 0; start < run.IndexCount; start += MaxIndices)
            {
                parts.Add(Prepare(mesh, run.IndexStart + start, Math.Min(MaxIndices, run.IndexCount - start)));
            }

            pieces[sub] = parts.ToArray();
        }

        return pieces;
    }

    private static MeshPiece Prepare(EngineMesh mesh, int indexStart, int indexCount)
    {
        var triangles = mesh.Triangles.Slice(indexStart, indexCount);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var corners = new List<(Vector3 Position, Vector3 Normal, Vector4 Color)>();
        var shared = new Dictionary<(Vector3, Vector3, Vector4), int>();
        var indices = new int[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            // The window takes counter-clockwise corners as the front; ours are clockwise on screen, so
            // two corners of every triangle swap places.
            var source = (i % 3) switch
            {
                1 => triangles[i + 1],
                2 => triangles[i - 1],
                _ => triangles[i],
            };
            var corner = (vertices[source], normals[source], colors.IsEmpty ? Vector4.One : Stored(colors[source]));
            if (!shared.TryGetValue(corner, out var index))
            {
                index = corners.Count;
                shared.Add(corner, index);
                corners.Add(corner);
            }

            indices[i] = index;
        }

        var planes = new Vector4[triangles.Length / 3];
        var areas = new float[planes.Length];
        for (var t = 0; t < planes.Length; t++)
        {
            var a = vertices[triangles[t * 3]];
            var normal = Vector3.Cross(vertices[triangles[(t * 3) + 1]] - a, vertices[triangles[(t * 3) + 2]] - a);
            var length = normal.Length();
            areas[t] = length;
            normal = length > 0f ? normal / length : Vector3.Zero;
            planes[t] = new Vector4(normal, Vector3.Dot(normal, a));
        }

        var surface = areas.Sum();
        var large = Enumerable.Range(0, planes.Length).Where(t => areas[t] > 0f && areas[t] >= surface * OccludingShare).ToList();
        var occluding = Pair(large, indices, corners.Select(c => c.Position).ToArray(), planes);

        var distinct = new Dictionary<Vector3, int>();
        var normalOf = new int[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            if (!distinct.TryGetValue(corners[i].Normal, out normalOf[i]))
            {
                normalOf[i] = distinct.Count;
                distinct.Add(corners[i].Normal, normalOf[i]);
            }
        }

        return new MeshPiece(
            corners.Select(c => c.Position).ToArray(),
            normalOf,
            distinct.Keys.ToArray(),
            corners.Select(c => c.Color).ToArray(),
            indices,
            planes,
            occluding);
    }

    /// <summary>Joins triangles that share an edge and a plane into convex quads where they make one.</summary>
    private static OccluderShape[] Pair(List<int> triangles, int[] indices, Vector3[] positions, Vector4[] planes)
    {
        var byEdge = new Dictionary<(Vector3, Vector3), List<int>>();
        foreach (var t in triangles)
        {
            for (var e = 0; e < 3; e++)
            {
                var edge = Edge(positions[indices[(t * 3) + e]], positions[indices[(t * 3) + ((e + 1) % 3)]]);
                if (!byEdge.TryGetValue(edge, out var sharing))
                {
                    byEdge.Add(edge, sharing = new List<int>());
                }

                sharing.Add(t);
            }
        }

        var taken = new HashSet<int>();
        var shapes = new List<OccluderShape>();
        foreach (var t in triangles)
        {
            if (!taken.Add(t))
            {
                continue;
            }

            shapes.Add(Quad(t, indices, positions, planes, byEdge, taken) ?? new OccluderShape(t, indices[t * 3], indices[(t * 3) + 1], indices[(t * 3) + 2], -1));
        }

        return shapes.ToArray();
    }

    private static OccluderShape? Quad(int t, int[] indices, Vector3[] positions, Vector4[] planes, Dictionary<(Vector3, Vector3), List<int>> byEdge, HashSet<int> taken)
    {
        for (var e = 0; e < 3; e++)
        {
            var (a, b, c) = (indices[(t * 3) + e], indices[(t * 3) + ((e + 1) % 3)], indices[(t * 3) + ((e + 2) % 3)]);
            var sharing = byEdge[Edge(positions[a], positions[b])];
            var at = sharing.FindIndex(u => u != t && !taken.Contains(u) && SamePlane(planes[t], planes[u]));
            if (at < 0)
            {
                continue;
            }

            var u = sharing[at];
            var other = -1;
            for (var k = 0; k < 3; k++)
            {
                var corner = indices[(u * 3) + k];
                if (positions[corner] != positions[a] && positions[corner] != positions[b])
                {
                    other = corner;
                }
            }

            var normal = new Vector3(planes[t].X, planes[t].Y, planes[t].Z);
            if (other < 0 || !Convex(positions[a], positions[other], positions[b], positions[c], normal))
            {
                continue;
            }

            taken.Add(u);
            return new OccluderShape(t, a, other, b, c);
        }

        return null;
    }

    /// <summary>Whether corners p, q, r, s in order round make a convex quad: its diagonals cross.</summary>
    private static bool Convex(Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 normal)
    {
        static float Side(Vector3 from, Vector3 to, Vector3 point, Vector3 normal) => Vector3.Dot(normal, Vector3.Cross(to - from, point - from));

        return Side(p, r, q, normal) * Side(p, r, s, normal) < 0f && Side(q, s, p, normal) * Side(q, s, r, normal) < 0f;
    }

    private static bool SamePlane(Vector4 a, Vector4 b) =>
        Vector3.Dot(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) > 0.9999f && MathF.Abs(a.W - b.W) < 1e-4f * (1f + MathF.Abs(a.W));

    private static (Vector3, Vector3) Edge(Vector3 a, Vector3 b) =>
        (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)) < 0 ? (a, b) : (b, a);

    private static Vector4 Stored(Color color) =>
        new Vector4(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A)) / 255f;
}
