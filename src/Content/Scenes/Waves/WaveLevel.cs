using System.Numerics;
using Content.Scenes.Arena;
using Game.PvE;

namespace Content.Scenes.Waves;

/// <summary>One wave level: its arena, its waves, where its two lanes come in and where drops fall.</summary>
public sealed record WaveLevel
{
    public required ArenaLayout Layout { get; init; }

    public required Func<WavesSetting> Waves { get; init; }

    /// <summary>Where each lane's gate stands and which way the lane runs from it (away from the artifact).</summary>
    public required (Vector2 Gate, Vector2 Outward)[] Lanes { get; init; }

    public required Vector2[] DropPoints { get; init; }
}
