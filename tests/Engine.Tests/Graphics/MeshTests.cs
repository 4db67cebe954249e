/*
 * Checks the geometry of the built-in meshes and of Mesh.Custom: winding, normals, closedness,
 * size, sub-meshes and rejected input. The winding rule behind it is that a front face runs
 * clockwise, which makes Cross(b - a, c - a) point along its normal. ForEachTriangle hands each
 * face to the solid test, which adds up area vectors and signed volumes over the whole surface. No
 * world is needed, as meshes are built without one.
 */
using System.Numerics;
using Engine.Graphics;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class MeshTests
{
    /// <summary>
    /// A volume of NaN means that no exact figure is compared; such a solid must still be closed
    /// and enclose a positive volume. The round solids are prisms and cones over polygons, so
    /// PolygonArea is used instead of the circle's area.
    /// </summary>
    public static TheoryData<string, Mesh, float> ClosedSolids => new()
    {
        // name, mesh, enclosed volume
        { "box", Mesh.Box(new Vector3(2f, 3f, 4f)), 24f },
        { "cube", Mesh.Cube, 1f },
        { "cylinder", Mesh.Cylinder(1.5f, 2f, 8), PolygonArea(1.5f, 8) * 2f },
        { "cone", Mesh.Cone(1f, 3f, 6), PolygonArea(1f, 6) * 3f / 3f },
        { "icosahedron", Mesh.Sphere(1f, 0), float.NaN },
        { "sphere", Mesh.Sphere(2f, 2), float.NaN },
        { "capsule", Mesh.Capsule(0.5f, 3f, 12), float.NaN },
        { "round capsule", Mesh.Capsule(1f, 1f, 8), float.NaN },
    };

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void SolidsAreClosedAndEveryFaceLooksOutward(string name, Mesh mesh, float volume)
    {
        var centre = mesh.Bounds.Center;
        var areaWeighted = Vector3.Zero;
        var enclosed = 0f;
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Distance(Vector3.Normalize(cross), normal) < 1e-4f, $"{name}: normal breaks the clockwise-front rule");
            // Compares with the direction from the centre to the middle of the face. This works
            // because the solids listed are convex; a hollow shape could fail it with correct
            // faces.
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - centre) > 0f, $"{name}: a face looks inward");
            areaWeighted += cross * 0.5f;
            // Signed volume of the tetrahedron from the centre to this face. Outward faces add and
            // inward ones subtract, so the sum is the enclosed volume, 24 for the box of 2 by 3 by
            // 4.
            enclosed += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6f;
        });

        // A closed surface's outward area vectors cancel; a missing or flipped face leaves a remainder.
        Assert.True(areaWeighted.Length() < 1e-3f, $"{name}: surface is not closed ({areaWeighted})");
        Assert.True(enclosed > 0f, $"{name}: encloses {enclosed}");
        if (!float.IsNaN(volume))
        {
            Assert.Equal(volume, enclosed, 3);
        }
    }

    [Fact]
    public void ClockwiseSeenFromTheFrontMeansTheNormalPointsAtTheViewer()
    {
        // Looking along +Z: the corners go centre, up, right, which is clockwise on screen.
        var mesh = Mesh.Custom(new[] { new Vector3(0, 0, 5), new Vector3(0, 1, 5), new Vector3(1, 0, 5) }, new[] { 0, 1, 2 });

        // The edges are (0, 1, 0) and (1, 0, 0); their cross product is (0, 0, -1), back towards a
        // viewer looking along +Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 80)]
    [InlineData(2, 320)]
    [InlineData(9, 5120)]
    public void SphereDetailSplitsEachFaceInFour(int detail, int triangles)
    {
        var mesh = Mesh.Sphere(1f, detail);

        Assert.Equal(triangles, mesh.TriangleCount);
        foreach (var vertex in mesh.Vertices)
        {
            // Vertices added by splitting must be pushed out to the radius; left on the flat faces
            // they would lie inside it.
            Assert.Equal(1f, vertex.Length(), 4);
        }
    }

    [Fact]
    public void FlatPiecesFaceUpAndSpanTheirSize()
    {
        foreach (var mesh in new[] { Mesh.Plane(4f, 2f), Mesh.Disc(1.5f, 10), Mesh.UnitPlane, Mesh.UnitDisc })
        {
            Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
            Assert.Equal(0f, mesh.Bounds.Size.Y);
        }

        Assert.Equal(new Vector3(4f, 0f, 2f), Mesh.Plane(4f, 2f).Bounds.Size);
    }

    [Fact]
    public void PrimitivesAreCentredOnTheirOrigin()
    {
        var cases = new (Mesh Mesh, Vector3 Size)[]
        {
            (Mesh.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f)),
            (Mesh.UnitCylinder, new Vector3(1f, 1f, 1f)),
            (Mesh.UnitCapsule, new Vector3(1f, 2f, 1f)),
            (Mesh.UnitCone, new Vector3(1f, 1f, 1f)),
        };
        foreach (var (mesh, size) in cases)
        {
            // The slack in centre and width allows for round shapes made of flat sides, whose
            // corners needn't reach the full radius on each axis. Height has no such error and is
            // checked to four decimals.
            Assert.True(mesh.Bounds.Center.Length() < 0.03f, $"{mesh} centre {mesh.Bounds.Center}");
            Assert.Equal(size.Y, mesh.Bounds.Size.Y, 4);
            Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 0.05f, $"{mesh} size {mesh.Bounds.Size}");
        }
    }

    [Fact]
    public void CustomMeshSplitsSharedCornersAndKeepsSubMeshesAndColours()
    {
        var square = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0) };
        var colours = new[] { Color.Red, Color.Green, Color.Blue, Color.White };
        // The two triangles share corners 0 and 2, yet the mesh gets 6 vertices and not 4: each
        // triangle owns its corners. Colours follow the indices 0, 1, 2, 0, 2, 3.
        var mesh = Mesh.Custom(square, new[] { new[] { 0, 1, 2 }, new[] { 0, 2, 3 } }, colours);

        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        // A sub-mesh is a start and a length in the index list, so the second begins at 3, where
        // the first ends.
        Assert.Equal(new SubMesh(0, 3), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(3, 3), mesh.GetSubMesh(1));
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.Red, Color.Blue, Color.White }, mesh.Colors.ToArray());
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.NotEqual(Mesh.Custom(square, new[] { 0, 1, 2 }).Id, mesh.Id);
    }

    [Fact]
    public void CustomMeshRejectsBrokenInput()
    {
        var points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };

        // The three faults in turn: an index count that isn't a multiple of 3, an index one past
        // the last point, and one colour for three points.
        Assert.Throws<ArgumentException>(() => Mesh.Custom(points, new[] { 0, 1 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Custom(points, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => Mesh.Custom(points, new[] { 0, 1, 2 }, new[] { Color.Red }));
    }

    /// <summary>
    /// The polygon is cut into equal triangles from its centre, each with area r * r * sin(angle) /
    /// 2. For radius 1 and 6 sides that gives about 2.598.
    /// </summary>
    private static float PolygonArea(float radius, int sides) => 0.5f * sides * radius * radius * MathF.Sin(MathF.Tau / sides);

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, Vector3> visit)
    {
        var vertices = mesh.Vertices.ToArray();
        var normals = mesh.Normals.ToArray();
        var triangles = mesh.Triangles.ToArray();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            // Passes the normal of the first corner for the whole face, which is enough only while
            // the three corners of a triangle share one flat normal.
            visit(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], normals[triangles[i]]);
        }
    }
}
