using System.Numerics;
using Engine.Graphics;

namespace Content.Scenes.Arena;

/// <summary>
/// The zone's meshes in the wall's own space, where x and y lie flat and z points up: the zone controller
/// scales x and y by three times the radius, so the edge sits at a third of a unit.
/// </summary>
internal static class ZoneWallMesh
{
    public const float Edge = 1f / 3f;

    private const int Segments = 96;

    // Far enough that at the smallest zone the tint still reaches past the arena's corners.
    private const float TintReach = 3f;

    /// <summary>An open ring one unit high, seen from both sides, in bands that make its turning visible.</summary>
    public static Mesh Wall(Color color)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var bright = Lighten(color, 0.35f);
        for (var i = 0; i < Segments; i++)
        {
            var band = (i / 3) % 2 == 0 ? color : bright;
            var a = Around(i, Edge, 0f);
            var b = Around(i + 1, Edge, 0f);
            var c = Around(i + 1, Edge, 1f);
            var d = Around(i, Edge, 1f);
            Quad(vertices, colors, triangles, a, b, c, d, Lighten(band, 0.2f), band);
        }

        return Mesh.Custom(vertices, triangles, colors, "Zone Wall");
    }

    /// <summary>A flat band from the zone's edge outwards: bright at the edge, the tint beyond it.</summary>
    public static Mesh OutsideTint(Color edge, Color tint)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var rims = new[] { (Edge, edge), (Edge * 1.06f, tint), (TintReach, tint) };
        for (var r = 0; r < rims.Length - 1; r++)
        {
            for (var i = 0; i < Segments; i++)
            {
                var a = Around(i, rims[r].Item1, 0f);
                var b = Around(i + 1, rims[r].Item1, 0f);
                var c = Around(i + 1, rims[r + 1].Item1, 0f);
                var d = Around(i, rims[r + 1].Item1, 0f);
                Quad(vertices, colors, triangles, a, b, c, d, rims[r].Item2, rims[r + 1].Item2);
            }
        }

        return Mesh.Custom(vertices, triangles, colors, "Zone Outside");
    }

    private static Vector3 Around(int segment, float radius, float z)
    {
        var angle = segment * MathF.Tau / Segments;
        return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
    }

    /// <summary>The quad a-b-c-d wound both ways, so it shows from either side; a and b take the first colour.</summary>
    private static void Quad(List<Vector3> vertices, List<Color> colors, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color first, Color second)
    {
        var start = vertices.Count;
        vertices.AddRange(new[] { a, b, c, d });
        colors.AddRange(new[] { first, first, second, second });
        triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        triangles.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
    }

    private static Color Lighten(Color color, float amount) =>
        new(color.R + ((1f - color.R) * amount), color.G + ((1f - color.G) * amount), color.B + ((1f - color.B) * amount), color.A);
}
