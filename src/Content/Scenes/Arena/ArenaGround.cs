using System.Numerics;
using Content.Robots;
using Engine.Graphics;

namespace Content.Scenes.Arena;

/// <summary>The floor meshes of the arenas: one mesh each, its top at height 0.</summary>
internal static class ArenaGround
{
    private const float Slab = 0.9f;

    public static Mesh Build(ArenaLayout layout) => layout.Ground switch
    {
        GroundStyle.Plates => Plates(layout),
        GroundStyle.Sand => Sand(layout),
        _ => Tiles(layout),
    };

    private static Mesh Tiles(ArenaLayout layout)
    {
        var builder = Base(layout);
        ForEachCell(layout, layout.TileSize, (centre, x, z) =>
            builder.Box(centre + new Vector3(0f, -0.05f, 0f), new Vector3(layout.TileSize - 0.08f, 0.1f, layout.TileSize - 0.08f), Pick(layout.GroundColors, x, z)));
        return builder.Build(layout.Name + " Ground").Mesh;
    }

    /// <summary>Steel plates; every fourth row and column is a walkway edged with hazard paint.</summary>
    private static Mesh Plates(ArenaLayout layout)
    {
        var builder = Base(layout);
        var size = layout.TileSize;
        ForEachCell(layout, size, (centre, x, z) =>
        {
            var walkway = x % 4 == 0 || z % 4 == 0;
            var color = walkway ? layout.GroundColors[0] : Pick(layout.GroundColors.AsSpan(1).ToArray(), x, z);
            builder.Box(centre + new Vector3(0f, -0.05f, 0f), new Vector3(size - 0.12f, 0.1f, size - 0.12f), color);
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

        var half = layout.GroundSize * 0.5f;
        for (var line = -half + (size * 0.5f); line < half; line += size * 4f)
        {
            builder.Box(new Vector3(line, 0.005f, 0f), new Vector3(0.35f, 0.02f, layout.GroundSize - 2f), RobotColors.Hazard);
            builder.Box(new Vector3(0f, 0.005f, line), new Vector3(layout.GroundSize - 2f, 0.02f, 0.35f), RobotColors.Hazard);
        }

        return builder.Build(layout.Name + " Ground").Mesh;
    }

    /// <summary>Sand in irregular patches with low ripples across it.</summary>
    private static Mesh Sand(ArenaLayout layout)
    {
        var builder = Base(layout);
        var size = layout.TileSize;
        ForEachCell(layout, size, (centre, x, z) =>
        {
            var lift = (Hash(x, z) % 5) * 0.012f;
            builder.Box(centre + new Vector3(0f, -0.06f + lift, 0f), new Vector3(size, 0.1f, size), Pick(layout.GroundColors, x / 2, z / 3));
            if (Hash(z, x) % 6 == 0)
            {
                var yaw = 15f + (Hash(x, z) % 30);
                builder.Box(centre + new Vector3(0f, lift, 0f), new Vector3(size * 0.9f, 0.05f, 0.6f), Shade(layout.GroundColors[0], 0.94f), euler: new Vector3(0f, yaw, 0f));
            }
        });
        return builder.Build(layout.Name + " Ground").Mesh;
    }

    private static ModelBuilder Base(ArenaLayout layout) =>
        new ModelBuilder().Box(new Vector3(0f, -0.1f - (Slab * 0.5f), 0f), new Vector3(layout.GroundSize, Slab, layout.GroundSize), Shade(layout.GroundColors[0], 0.7f));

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
