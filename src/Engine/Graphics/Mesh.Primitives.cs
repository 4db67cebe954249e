using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Graphics;

/// <summary>Primitive factories. Every primitive is centred on its origin; round ones stand along +Y.</summary>
public sealed partial class Mesh
{
    private const int MaxSphereDetail = 4;

    private static readonly int[] IcosahedronFaces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    /// <summary>A 1×1×1 box.</summary>
    public static Mesh Cube { get; } = Box(Vector3.One);

    /// <summary>A sphere one unit across.</summary>
    public static Mesh UnitSphere { get; } = Sphere(0.5f, 1);

    /// <summary>A cylinder one unit across and one unit tall.</summary>
    public static Mesh UnitCylinder { get; } = Cylinder(0.5f, 1f, 12);

    /// <summary>A capsule one unit across and two units tall.</summary>
    public static Mesh UnitCapsule { get; } = Capsule(0.5f, 2f, 12);

    /// <summary>A cone one unit across its base and one unit tall.</summary>
    public static Mesh UnitCone { get; } = Cone(0.5f, 1f, 12);

    /// <summary>A 1×1 square in the XZ plane, facing up.</summary>
    public static Mesh UnitPlane { get; } = Plane(1f, 1f);

    /// <summary>A disc one unit across in the XZ plane, facing up.</summary>
    public static Mesh UnitDisc { get; } = Disc(0.5f, 24);

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var centre = normal * h;
                var du = u * h;
                var dv = v * h;
                builder.AddQuadFacing(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, normal);
            }
        }

        return builder.Build("Box");
    }

    /// <summary>A geodesic sphere: an icosahedron split <paramref name="detail"/> times (0 to 4).</summary>
    public static Mesh Sphere(float radius, int detail)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var builder = new MeshBuilder();
        var depth = Math.Clamp(detail, 0, MaxSphereDetail);
        for (var i = 0; i < IcosahedronFaces.Length; i += 3)
        {
            AddGeodesic(
                builder,
                Vector3.Normalize(corners[IcosahedronFaces[i]]),
                Vector3.Normalize(corners[IcosahedronFaces[i + 1]]),
                Vector3.Normalize(corners[IcosahedronFaces[i + 2]]),
                radius,
                depth);
        }

        return builder.Build("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var half = height * 0.5f;
        Span<(float Y, float Radius)> rings = stackalloc[] { (half, 0f), (half, radius), (-half, radius), (-half, 0f) };
        var builder = new MeshBuilder();
        AddRingStack(builder, rings, segments, centroid => CapOrSide(centroid, half));
        return builder.Build("Cylinder");
    }

    /// <summary>A capsule <paramref name="height"/> tall overall (at least its diameter).</summary>
    public static Mesh Capsule(float radius, float height, int segments)
    {
        var core = MathF.Max(0f, (height * 0.5f) - radius);
        var steps = Math.Max(2, segments / 4);
        var rings = new List<(float Y, float Radius)>();
        for (var k = 0; k <= steps; k++)
        {
            var angle = k * MathF.PI * 0.5f / steps;
            rings.Add((core + (radius * MathF.Cos(angle)), radius * MathF.Sin(angle)));
        }

        for (var k = core > 0f ? 0 : 1; k <= steps; k++)
        {
            var angle = (MathF.PI * 0.5f) + (k * MathF.PI * 0.5f / steps);
            rings.Add((-core + (radius * MathF.Cos(angle)), radius * MathF.Sin(angle)));
        }

        var builder = new MeshBuilder();
        AddRingStack(builder, CollectionsMarshal.AsSpan(rings), segments, centroid => centroid - new Vector3(0f, Math.Clamp(centroid.Y, -core, core), 0f));
        return builder.Build("Capsule");
    }

    /// <summary>A cone with its base ring at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var half = height * 0.5f;
        Span<(float Y, float Radius)> rings = stackalloc[] { (half, 0f), (-half, radius), (-half, 0f) };
        var builder = new MeshBuilder();
        AddRingStack(builder, rings, segments, centroid => CapOrSide(centroid, half));
        return builder.Build("Cone");
    }

    /// <summary>A <paramref name="width"/> × <paramref name="depth"/> rectangle in the XZ plane, facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var x = width * 0.5f;
        var z = depth * 0.5f;
        var builder = new MeshBuilder();
        builder.AddQuadFacing(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z), Vector3.UnitY);
        return builder.Build("Plane");
    }

    /// <summary>A flat round disc in the XZ plane, facing up.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        Span<(float Y, float Radius)> rings = stackalloc[] { (0f, 0f), (0f, radius) };
        var builder = new MeshBuilder();
        AddRingStack(builder, rings, segments, static _ => Vector3.UnitY);
        return builder.Build("Disc");
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>Caps of a solid from -half to +half look up or down; everything else looks away from the axis.</summary>
    private static Vector3 CapOrSide(Vector3 centroid, float half)
    {
        var tolerance = 1e-5f * MathF.Max(1f, half);
        if (centroid.Y >= half - tolerance)
        {
            return Vector3.UnitY;
        }

        if (centroid.Y <= -half + tolerance)
        {
            return -Vector3.UnitY;
        }

        return new Vector3(centroid.X, 0f, centroid.Z);
    }

    private static void AddGeodesic(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, float radius, int depth)
    {
        if (depth == 0)
        {
            builder.AddFacing(a * radius, b * radius, c * radius, a + b + c);
            return;
        }

        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        AddGeodesic(builder, a, ab, ca, radius, depth - 1);
        AddGeodesic(builder, ab, b, bc, radius, depth - 1);
        AddGeodesic(builder, ca, bc, c, radius, depth - 1);
        AddGeodesic(builder, ab, bc, ca, radius, depth - 1);
    }

    /// <summary>
    /// Joins rings (height, radius) from top to bottom with bands of quads; a ring of radius zero is a
    /// single point, which closes a band into a fan. <paramref name="outward"/> gives each face's outside.
    /// </summary>
    private static void AddRingStack(MeshBuilder builder, ReadOnlySpan<(float Y, float Radius)> rings, int segments, Func<Vector3, Vector3> outward)
    {
        var count = Math.Max(3, segments);
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var upper = rings[r];
            var lower = rings[r + 1];
            for (var i = 0; i < count; i++)
            {
                var u0 = RingPoint(upper, i, count);
                var u1 = RingPoint(upper, i + 1, count);
                var l0 = RingPoint(lower, i, count);
                var l1 = RingPoint(lower, i + 1, count);
                if (upper.Radius <= 0f)
                {
                    builder.AddFacing(u0, l0, l1, outward((u0 + l0 + l1) / 3f));
                }
                else if (lower.Radius <= 0f)
                {
                    builder.AddFacing(u0, u1, l0, outward((u0 + u1 + l0) / 3f));
                }
                else
                {
                    builder.AddQuadFacing(u0, u1, l1, l0, outward((u0 + u1 + l1 + l0) / 4f));
                }
            }
        }
    }

    private static Vector3 RingPoint((float Y, float Radius) ring, int index, int count)
    {
        var angle = index % count * MathF.Tau / count;
        return new Vector3(ring.Radius * MathF.Cos(angle), ring.Y, ring.Radius * MathF.Sin(angle));
    }
}
