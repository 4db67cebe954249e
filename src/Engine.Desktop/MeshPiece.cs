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

    private MeshPiece(Vector3[] positions, int[] normalOf, Vector3[] normals, Vector4[] colors, int[] indices, Vector4[] planes)
    {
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
        for (var t = 0; t < planes.Length; t++)
        {
            var a = vertices[triangles[t * 3]];
            var normal = Vector3.Cross(vertices[triangles[(t * 3) + 1]] - a, vertices[triangles[(t * 3) + 2]] - a);
            var length = normal.Length();
            normal = length > 0f ? normal / length : Vector3.Zero;
            planes[t] = new Vector4(normal, Vector3.Dot(normal, a));
        }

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
            planes);
    }

    private static Vector4 Stored(Color color) =>
        new Vector4(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A)) / 255f;
}
