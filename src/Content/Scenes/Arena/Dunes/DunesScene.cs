/*
 * Keeps the Dunes arena's settings in one static layout, which Build hands to ArenaKit. The layout
 * is created once and its arrays are shared by everything that reads them, so writing to an
 * element would carry over into later builds. Settings not given here, such as the zone radii of
 * 70 and 22, fall back to the defaults in ArenaLayout.
 */
using Engine.Graphics;

namespace Content.Scenes.Arena.Dunes;

/// <summary>Open sand under a high, bright sun: a few rocks and ruins, long sight lines, nowhere to hide for long.</summary>
public static class DunesScene
{
    public const string Name = "Dunes";

    /// <summary>
    /// Bot points sit 40 degrees apart from 10 degrees, at 62 units against a starting zone radius
    /// of 70. The four inner weapon points share the diagonals with four of the outer eight.
    /// </summary>
    public static readonly ArenaLayout Layout = new()
    {
        Name = Name,
        Ground = GroundStyle.Sand,
        TileSize = 3f,
        GroundColors = new[] { Color.FromHex("#C9A46A"), Color.FromHex("#C29C60"), Color.FromHex("#CFAB73"), Color.FromHex("#BB9558") },
        WallColor = Color.FromHex("#B48A5A"),
        WallHeight = 1.8f,
        Sky = Color.FromHex("#A8D4F0"),
        Ambient = new Color(0.46f, 0.45f, 0.44f),
        FogStart = 110f,
        FogEnd = 300f,
        SunAngles = new(70f, -60f, 0f),
        SunIntensity = 0.85f,
        SunColor = new Color(1f, 0.98f, 0.9f),
        ZoneColor = Color.FromHex("#FF5AD2"),
        OutsideTint = new Color(0.45f, 0.1f, 0.2f),
        Cover = new CoverPiece[]
        {
            new(CoverKind.Boulder, 18f, -10f, 20f),
            new(CoverKind.Boulder, -20f, 14f, 140f),
            new(CoverKind.Rock, -8f, -26f, 60f),
            new(CoverKind.Rock, 30f, 24f, -30f),
            new(CoverKind.Ruin, 12f, 42f, 10f),
            new(CoverKind.Ruin, -38f, -18f, 75f),
            new(CoverKind.Rock, 40f, -29f, 15f, 1.3f),
            new(CoverKind.Boulder, -52f, 50f, 0f, 1.2f),
            new(CoverKind.Rock, 58f, 40f, 90f),
            new(CoverKind.Ruin, 40f, -60f, -20f),
        },
        BotHealth = 1.8f,
        BotPoints = ArenaPoints.Ring(9, 62f, 10f),
        WeaponPoints = ArenaPoints.Join(ArenaPoints.Ring(4, 12f, 45f), ArenaPoints.Ring(8, 34f, 0f)),
        PlayerStarts = ArenaPoints.Ring(4, 30f, 75f),
    };

    public static void Build() => ArenaKit.Build(Layout);
}
