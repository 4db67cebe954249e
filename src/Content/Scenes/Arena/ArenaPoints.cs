using System.Numerics;

namespace Content.Scenes.Arena;

/// <summary>Points laid out round the arena's centre, for spawn points and cover rings.</summary>
internal static class ArenaPoints
{
    /// <summary><paramref name="count"/> points evenly round a circle, the first at <paramref name="startDegrees"/> (0 = +Z, turning towards +X).</summary>
    public static Vector2[] Ring(int count, float radius, float startDegrees = 0f)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (startDegrees + (i * 360f / count)) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
        }

        return points;
    }

    public static Vector2[] Join(params Vector2[][] sets) => sets.SelectMany(s => s).ToArray();
}
