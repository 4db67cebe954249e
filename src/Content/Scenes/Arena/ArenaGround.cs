using System.Numerics;
using Content.Robots;
using Engine.Graphics;

namespace Content.Scenes.Arena;

/// <summary>The floor meshes of the arenas, their top at height 0, in chunks the camera culls one by one.</summary>
internal static class ArenaGround
{
    private const float Slab = 0.9f;
    private const float ChunkSize = 25f;

    public static IReadOnlyList<Mesh> Build(ArenaLayout layout) => layout.Ground switch
    {
        GroundStyle.Plates => Plates(layout),
        GroundStyle.Sand => Sand(layout),
        _ => Tiles(layout),
    };

    private static IReadOnlyList<Mesh> Tiles(ArenaLayout layout)
    {
        var ground = Base(layout);
        ForEachCell(layout, layout.TileSize, (centre, x, z) =>
            ground.At(centre).Box(centre + new Vector3(0f, -0.075f, 0f), new Vector3(layout.TileSize - 0.08f, 0.15f, layout.TileSize - 0.08f), Pick(layout.GroundColors, x, z)));
        return ground.Build(layout.Name + " Ground");
    }

    /// <summary>Steel plates; every fourth row and column is a walkway edged with hazard paint.</summary>
    private static IReadOnlyList<Mesh> Plates(ArenaLayout layout)
    {
        var ground = Base(layout);
        var size = layout.TileSize;
        var plateColors = layout.GroundColors[1..];
        ForEachCell(layout, size, (centre, x, z) =>
        {
            var builder = ground.At(centre);
            var walkway = x % 4 == 0 || z % 4 == 0;
            var color = walkway ? layout.GroundColors[0] : Pick(plateColors, x, z);
            builder.Box(centre + new Vector3(0f, -0.075f, 0f), new Vector3(size - 0.12f, 0.15f, size - 0.12f), color);
            if (!walkway && Hash(x, z) % 7 == 0)
            {
                // Rivets at the corners of some plates.
                for (var i = 0; i < 4; i++)
                {
                    var corner = new Vector3((i % 2 == 0 ? -1f : 1f) * size * 0.38f, 0.01f, (i < 2 ? -1f : 1f) * size * 0.38f);
                    builder.Box(centre + corner, new Vector3(0.22f, 0.04f, 0.22f), RobotColors.Metal);
                }
            }
        });

        // The hazard lines run the whole floor, so each chunk paints its own stretch of them.
        var half = layout.GroundSize * 0.5f;
        var end = half - 1f;
        ground.ForEachChunk((builder, centre, width) =>
        {
            var min = new Vector2(centre.X, centre.Z) - new Vector2(width * 0.5f);
            var max = min + new Vector2(width);
            var (from, to) = (Vector2.Max(min, new Vector2(-end)), Vector2.Min(max, new Vector2(end)));
            for (var line = -half + (size * 0.5f); line < half; line += size * 4f)
            {
                if (line >= min.X && line < max.X)
                {
                    builder.Box(new Vector3(line, 0.005f, (from.Y + to.Y) * 0.5f), new Vector3(0.35f, 0.02f, to.Y - from.Y), RobotColors.Hazard);
                }

                if (line >= min.Y && line < max.Y)
                {
                    builder.Box(new Vector3((from.X + to.X) * 0.5f, 0.005f, line), new Vector3(to.X - from.X, 0.02f, 0.35f), RobotColors.Hazard);
                }
            }
        });

        return ground.Build(layout.Name + " Ground");
    }

    /// <summary>Sand in irregular patches with low ripples across it.</summary>
    private static IReadOnlyList<Mesh> Sand(ArenaLayout layout)
    {
        var ground = Base(layout);
        var size = layout.TileSize;
        ForEachCell(layout, size, (centre, x, z) =>
        {
            var builder = ground.At(centre);
            var lift = (Hash(x, z) % 5) * 0.012f;

            // Each patch reaches down into the slab, so nothing of its underside is ever drawn.
            var top = -0.01f + lift;
            var bottom = -0.15f;
            builder.Box(centre + new Vector3(0f, (top + bottom) * 0.5f, 0f), new Vector3(size, top - bottom, size), Pick(layout.GroundColors, x / 2, z / 3));
            if (Hash(z, x) % 6 == 0)
            {
                var yaw = 15f + (Hash(x, z) % 30);
                builder.Box(centre + new Vector3(0f, lift, 0f), new Vector3(size * 0.9f, 0.05f, 0.6f), Shade(layout.GroundColors[0], 0.94f), euler: new Vector3(0f, yaw, 0f));
            }
        });
        return ground.Build(layout.Name + " Ground");
    }

    /// <summary>The chunks, each on its own stretch of the slab under the floor.</summary>
    private static ChunkedModel Base(ArenaLayout layout)
    {
        var ground = new ChunkedModel(layout.GroundSize, ChunkSize);
        var color = Shade(layout.GroundColors[0], 0.7f);
        ground.ForEachChunk((builder, centre, width) =>
            builder.Box(centre + new Vector3(0f, -0.1f - (Slab * 0.5f), 0f), new Vector3(width, Slab, width), color));
        return ground;
    }

    private static void ForEachCell(ArenaLayout layout, float size, Action<Vector3, int, int> cell)
    {
        var count = (int)(layout.GroundSize / size);
        var half = layout.GroundSize * 0.5f;
        for (var x = 0; x < count; x++)
        {
            for (var z = 0; z < count; z++)
            {
                cell(new Vector3(((x + 0.5f) * size) - half, 0f, ((z + 0.5f) * size) - half), x, z);
            }
        }
    }

    private static Color Pick(Color[] colors, int x, int z) => colors[Hash(x, z) % colors.Length];

    /// <summary>A fixed scatter, so an arena's floor is the same every time it is built.</summary>
    private static int Hash(int x, int z)
    {
        var h = (uint)((x * 73856093) ^ (z * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h & 0x7fffffff);
    }

    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
