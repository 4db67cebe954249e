using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Content.Robots;

/// <summary>
/// Merges primitive meshes, each placed, turned, sized and coloured, into one faceted mesh with a sub-mesh per
/// material slot. Colours are vertex colours: on painted parts they shade the paint, elsewhere they are the
/// colour itself.
/// </summary>
internal sealed class ModelBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly Dictionary<ModelSlot, List<int>> slots = new();

    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Mesh.Cube, center, size, euler, color, slot);

    /// <summary>A cylinder standing along Y before <paramref name="euler"/> turns it.</summary>
    public ModelBuilder Cylinder(Vector3 center, float radius, float height, int segments, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Primitive.Cylinder(segments), center, new Vector3(radius * 2f, height, radius * 2f), euler, color, slot);

    public ModelBuilder Cone(Vector3 center, float radius, float height, int segments, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Primitive.Cone(segments), center, new Vector3(radius * 2f, height, radius * 2f), euler, color, slot);

    public ModelBuilder Sphere(Vector3 center, Vector3 radii, int detail, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Primitive.Sphere(detail), center, radii * 2f, euler, color, slot);

    /// <summary>Adds <paramref name="mesh"/> scaled (never mirrored), turned by Euler angles in degrees, then moved.</summary>
    public ModelBuilder Add(Mesh mesh, Vector3 center, Vector3 scale, Vector3 euler, Color color, ModelSlot slot)
    {
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "Model pieces are sized, never mirrored or flattened.");
        }

        var rotation = MathUtil.Euler(euler);
        if (!slots.TryGetValue(slot, out var triangles))
        {
            triangles = new List<int>();
            slots.Add(slot, triangles);
        }

        var corners = mesh.Vertices;
        var order = mesh.Triangles;
        for (var i = 0; i < order.Length; i++)
        {
            var local = corners[order[i]] * scale;
            triangles.Add(vertices.Count);
            vertices.Add(Vector3.Transform(local, rotation) + center);
            colors.Add(color);
        }

        return this;
    }

    /// <summary>Adds everything of <paramref name="other"/> turned and moved as a whole.</summary>
    public ModelBuilder Append(ModelBuilder other, Vector3 offset, Vector3 euler = default)
    {
        var rotation = MathUtil.Euler(euler);
        foreach (var (slot, triangles) in other.slots)
        {
            if (!slots.TryGetValue(slot, out var mine))
            {
                mine = new List<int>();
                slots.Add(slot, mine);
            }

            foreach (var index in triangles)
            {
                mine.Add(vertices.Count);
                vertices.Add(Vector3.Transform(other.vertices[index], rotation) + offset);
                colors.Add(other.colors[index]);
            }
        }

        return this;
    }

    public Model Build(string name)
    {
        var used = slots.Keys.OrderBy(static s => s).ToList();
        var lists = used.Select(s => (IReadOnlyList<int>)slots[s]).ToList();
        return new Model(Mesh.Custom(vertices, lists, colors, name), used);
    }

    /// <summary>Unit primitives shared by every model, one per detail level.</summary>
    private static class Primitive
    {
        private static readonly Dictionary<int, Mesh> cylinders = new();
        private static readonly Dictionary<int, Mesh> cones = new();
        private static readonly Dictionary<int, Mesh> spheres = new();

        public static Mesh Cylinder(int segments) => Get(cylinders, segments, static s => Mesh.Cylinder(0.5f, 1f, s));

        public static Mesh Cone(int segments) => Get(cones, segments, static s => Mesh.Cone(0.5f, 1f, s));

        public static Mesh Sphere(int detail) => Get(spheres, detail, static d => Mesh.Sphere(0.5f, d));

        private static Mesh Get(Dictionary<int, Mesh> cache, int key, Func<int, Mesh> make)
        {
            if (!cache.TryGetValue(key, out var mesh))
            {
                mesh = make(key);
                cache.Add(key, mesh);
            }

            return mesh;
        }
    }
}
