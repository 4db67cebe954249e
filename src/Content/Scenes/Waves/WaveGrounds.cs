using System.Numerics;
using Content.Scenes.Arena;

namespace Content.Scenes.Waves;

/// <summary>What the wave levels share on the ground: two lanes, north and west, and where robots and drops start.</summary>
public static class WaveGrounds
{
    public const float LaneMouth = 40f;

    public static readonly (Vector2 Gate, Vector2 Outward)[] Lanes =
    {
        (new Vector2(0f, LaneMouth), new Vector2(0f, 1f)),
        (new Vector2(-LaneMouth, 0f), new Vector2(-1f, 0f)),
    };

    /// <summary>Behind the gates, alternating lanes so every wave comes down both.</summary>
    public static readonly Vector2[] SpawnPoints =
    {
        new(-2.5f, 47f), new(-47f, 2.5f), new(2.5f, 47f), new(-47f, -2.5f), new(0f, 51f), new(-51f, 0f),
    };

    public static readonly Vector2[] DropPoints = ArenaPoints.Ring(4, 10f, 45f);

    public static readonly Vector2[] PlayerStarts = ArenaPoints.Ring(4, 7f, 225f);
}
