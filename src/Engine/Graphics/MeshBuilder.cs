using System.Numerics;

namespace Engine.Graphics;

/// <summary>Collects flat-shaded triangles (clockwise seen from the front) and sub-mesh runs for a new mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> corners = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<SubMesh> subMeshes = new();
    private int subMeshStart;

    /// <summary>Adds a triangle in the order given; its normal follows the clockwise-front rule.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = FaceNormal(a, b, c);
        corners.Add(a);
        corners.Add(b);
        corners.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC)
    {
        AddTriangle(a, b, c);
        colors.Add(colorA);
        colors.Add(colorB);
        colors.Add(colorC);
    }

    /// <summary>Adds a triangle wound so that its front looks along <paramref name="outward"/>.</summary>
    public void AddFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            AddTriangle(a, c, b);
            return;
        }

        AddTriangle(a, b, c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in ring order) as two triangles facing <paramref name="outward"/>.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddFacing(a, b, c, outward);
        AddFacing(a, c, d, outward);
    }

    /// <summary>Closes the current sub-mesh; triangles added after it start the next one.</summary>
    public void EndSubMesh()
    {
        subMeshes.Add(new SubMesh(subMeshStart, corners.Count - subMeshStart));
        subMeshStart = corners.Count;
    }

    public Mesh Build(string name)
    {
        if (subMeshStart < corners.Count || subMeshes.Count == 0)
        {
            EndSubMesh();
        }

        if (colors.Count != 0 && colors.Count != corners.Count)
        {
            throw new InvalidOperationException("Either every triangle of a mesh has colours or none has.");
        }

        return new Mesh(name, corners.ToArray(), normals.ToArray(), colors.Count == 0 ? null : colors.ToArray(), subMeshes.ToArray());
    }

    /// <summary>The unit normal of a clockwise-front triangle; straight up for a triangle with no area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var length = cross.Length();
        return length < 1e-12f ? Vector3.UnitY : cross / length;
    }
}
