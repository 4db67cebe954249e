/*
 * Collects coloured primitives through chained calls and turns them into a Model on Build. Every
 * shape method ends in the private Add, which appends transformed corners to shared vertex and
 * colour lists and files their indices under a material slot. Boxes and cylinders also record a
 * ModelSolid, which Build uses to leave out triangles buried inside another piece. The lists run
 * in step, so a vertex index also finds its colour and its piece.
 */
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
    /// <summary>
    /// For each vertex, the index of its piece in solids; it grows together with vertices and
    /// colors.
    /// </summary>
    private readonly List<int> pieceOf = new();
    /// <summary>
    /// One entry per added piece, null for those that can be hidden but never hide others: cones,
    /// spheres and meshes given to the public Add.
    /// </summary>
    private readonly List<ModelSolid?> solids = new();

    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Mesh.Cube, center, size, euler, color, slot, ModelSolid.Box(center, MathUtil.Euler(euler), size));

    /// <summary>A cylinder standing along Y before <paramref name="euler"/> turns it.</summary>
    public ModelBuilder Cylinder(Vector3 center, float radius, float height, int segments, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default)
    {
        // The unit cylinder has radius 0.5, so the scale is the diameter: radius 0.3 gives 0.6,
        // and 0.5 times 0.6 is 0.3 again.
        var size = new Vector3(radius * 2f, height, radius * 2f);
        return Add(Primitive.Cylinder(segments), center, size, euler, color, slot, ModelSolid.Cylinder(center, MathUtil.Euler(euler), size, segments));
    }

    public ModelBuilder Cone(Vector3 center, float radius, float height, int segments, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Primitive.Cone(segments), center, new Vector3(radius * 2f, height, radius * 2f), euler, color, slot);

    public ModelBuilder Sphere(Vector3 center, Vector3 radii, int detail, Color color, ModelSlot slot = ModelSlot.Trim, Vector3 euler = default) =>
        Add(Primitive.Sphere(detail), center, radii * 2f, euler, color, slot);

    /// <summary>Adds <paramref name="mesh"/> scaled (never mirrored), turned by Euler angles in degrees, then moved.</summary>
    public ModelBuilder Add(Mesh mesh, Vector3 center, Vector3 scale, Vector3 euler, Color color, ModelSlot slot) =>
        Add(mesh, center, scale, euler, color, slot, null);

    private ModelBuilder Add(Mesh mesh, Vector3 center, Vector3 scale, Vector3 euler, Color color, ModelSlot slot, ModelSolid? solid)
    {
        // Runs before any list is touched, so a rejected piece leaves the builder as it was. A
        // negative scale could also flip the winding that Hidden relies on for its normals.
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
            // Every triangle corner gets its own vertex, even where the source mesh shares them.
            // That keeps the facets separate and lets each slot's list be read in threes.
            triangles.Add(vertices.Count);
            vertices.Add(Vector3.Transform(local, rotation) + center);
            colors.Add(color);
            // The piece's solid is added only after the loop, so the current count is already the
            // index it will take.
            pieceOf.Add(solids.Count);
        }

        solids.Add(solid);
        return this;
    }

    public Model Build(string name)
    {
        // Sorted by slot value, so sub-mesh order does not depend on the order pieces were added.
        // The same list becomes the model's Slots, which must match the sub-meshes one for one.
        var used = slots.Keys.OrderBy(static s => s).ToList();
        // A slot whose triangles are all hidden still gets an empty list, which keeps the two in
        // line. Only indices are dropped; the vertices stay.
        var lists = used.Select(s => (IReadOnlyList<int>)Seen(slots[s])).ToList();
        return new Model(Mesh.Custom(vertices, lists, colors, name), used);
    }

    /// <summary>The triangles of <paramref name="triangles"/> that no other solid piece holds wholly inside it.</summary>
    private List<int> Seen(List<int> triangles)
    {
        var kept = new List<int>(triangles.Count);
        for (var i = 0; i < triangles.Count; i += 3)
        {
            if (!Hidden(triangles[i], triangles[i + 1], triangles[i + 2]))
            {
                kept.Add(triangles[i]);
                kept.Add(triangles[i + 1]);
                kept.Add(triangles[i + 2]);
            }
        }

        return kept;
    }

    private bool Hidden(int a, int b, int c)
    {
        var (pa, pb, pc) = (vertices[a], vertices[b], vertices[c]);
        var min = Vector3.Min(pa, Vector3.Min(pb, pc));
        var max = Vector3.Max(pa, Vector3.Max(pb, pc));
        // The same front as the mesh gives the triangle: clockwise seen from the front.
        var normal = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
        // All three corners come from the same Add call, so the first one's piece stands for the
        // triangle.
        var own = pieceOf[a];
        for (var i = 0; i < solids.Count; i++)
        {
            if (i == own || solids[i] is not { } solid)
            {
                continue;
            }

            // A cheap bounds test ahead of the exact one. A positive component means the triangle
            // sticks out on that axis: reaching 1.2 where the solid ends at 1 gives 0.2 and rules
            // it out, while touching the boundary gives 0 and goes on to Hides.
            var outside = Vector3.Max(solid.Min - min, max - solid.Max);
            if (outside.X <= 0f && outside.Y <= 0f && outside.Z <= 0f && solid.Hides(pa, pb, pc, normal))
            {
                return true;
            }
        }

        return false;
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

        /// <summary>
        /// Makes the mesh on the first request for a detail level and returns that same instance
        /// afterwards. Add only reads it, so sharing between builders does no harm.
        /// </summary>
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
