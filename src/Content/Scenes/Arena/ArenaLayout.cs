using System.Numerics;
using Engine.Graphics;

namespace Content.Scenes.Arena;

/// <summary>Everything that makes one arena its own place: size, floor, light, cover and the points robots and containers start at.</summary>
public sealed record ArenaLayout
{
    public required string Name { get; init; }

    public bool Tutorial { get; init; }

    public float GroundSize { get; init; } = 150f;

    public GroundStyle Ground { get; init; }

    public required Color[] GroundColors { get; init; }

    public float TileSize { get; init; } = 5f;

    public required Color WallColor { get; init; }

    public float WallHeight { get; init; } = 2.2f;

    public required Color Sky { get; init; }

    public required Color Ambient { get; init; }

    public float FogStart { get; init; } = 70f;

    public float FogEnd { get; init; } = 220f;

    public Vector3 SunAngles { get; init; } = new(55f, -30f, 0f);

    public float SunIntensity { get; init; } = 0.95f;

    public Color SunColor { get; init; } = new(1f, 0.96f, 0.9f);

    /// <summary>What the sun pulses to while the player is outside the zone.</summary>
    public Color WarningColor { get; init; } = new(1f, 0.35f, 0.3f);

    public required Color ZoneColor { get; init; }

    /// <summary>The tint laid over the ground outside the zone.</summary>
    public required Color OutsideTint { get; init; }

    public float ZoneInitialRadius { get; init; } = 70f;

    /// <summary>Above the 20 a bot outside the zone stops short of the centre, so a bot coming back ends up inside.</summary>
    public float ZoneFinalRadius { get; init; } = 22f;

    public float FirstCollapse { get; init; } = 15f;

    public float RegularCollapse { get; init; } = 5f;

    public int Collapses { get; init; } = 4;

    /// <summary>Share of the usual health this arena's bots get: below 1 where a first session should be won, above where the arena is meant to be hard.</summary>
    public float BotHealth { get; init; } = 1f;

    public required CoverPiece[] Cover { get; init; }

    public required Vector2[] BotPoints { get; init; }

    public required Vector2[] WeaponPoints { get; init; }

    public required Vector2[] PlayerStarts { get; init; }
}
