/*
 * Describes the Foundry arena as data and passes it to ArenaKit when Build is called. Cover, bot
 * points, weapon points and player starts are all given as x and z about the same centre, so they
 * have to be checked against each other when one of them moves. Fog, sun, wall and zone colours
 * are set here, while the zone's radii and collapse values come from ArenaLayout's defaults.
 */
using Engine.Graphics;

namespace Content.Scenes.Arena.Foundry;

/// <summary>A steel-floored works hall in dim orange light: glowing furnaces, girders and pillars make dense cover.</summary>
public static class FoundryScene
{
    public const string Name = "Foundry";

    /// <summary>
    /// Apart from the furnace at the centre, each cover piece has a twin at the negated x and z
    /// with the same yaw, such as the barrels at (24, 8) and (-24, -8); move both to keep the
    /// balance. The inner weapon ring starts at 22.5 degrees, which keeps it off the axes and
    /// diagonals where beams and pillars stand. Players start at (±9, ±9), about 12.7 from the
    /// centre, between the central furnace and the pillars at (±18, ±18).
    /// </summary>
    public static readonly ArenaLayout Layout = new()
    {
        Name = Name,
        Ground = GroundStyle.Plates,
        TileSize = 6f,
        GroundColors = new[] { Color.FromHex("#4A4F55"), Color.FromHex("#5E646B"), Color.FromHex("#565C63"), Color.FromHex("#676D74") },
        WallColor = Color.FromHex("#3C4148"),
        WallHeight = 3.4f,
        Sky = Color.FromHex("#3B2F2A"),
        Ambient = new Color(0.42f, 0.38f, 0.36f),
        FogStart = 60f,
        FogEnd = 190f,
        SunAngles = new(62f, 120f, 0f),
        SunIntensity = 0.9f,
        SunColor = new Color(1f, 0.78f, 0.55f),
        ZoneColor = Color.FromHex("#5CFFB0"),
        OutsideTint = new Color(0.5f, 0.08f, 0.12f),
        Cover = new CoverPiece[]
        {
            new(CoverKind.Furnace, 0f, 0f),
            new(CoverKind.Furnace, 33f, 33f, 45f),
            new(CoverKind.Furnace, -33f, -33f, 45f),
            new(CoverKind.Furnace, 33f, -33f),
            new(CoverKind.Furnace, -33f, 33f),
            new(CoverKind.SteelBeam, 14f, 0f, 90f),
            new(CoverKind.SteelBeam, -14f, 0f, 90f),
            new(CoverKind.SteelBeam, 0f, 14f),
            new(CoverKind.SteelBeam, 0f, -14f),
            new(CoverKind.Pillar, 18f, 18f),
            new(CoverKind.Pillar, -18f, 18f),
            new(CoverKind.Pillar, 18f, -18f),
            new(CoverKind.Pillar, -18f, -18f),
            new(CoverKind.Pillar, 44f, 0f),
            new(CoverKind.Pillar, -44f, 0f),
            new(CoverKind.Pillar, 0f, 44f),
            new(CoverKind.Pillar, 0f, -44f),
            new(CoverKind.SteelBeam, 40f, 16f, 30f),
            new(CoverKind.SteelBeam, -40f, -16f, 30f),
            new(CoverKind.SteelBeam, 16f, -40f, -60f),
            new(CoverKind.SteelBeam, -16f, 40f, -60f),
            new(CoverKind.Barrels, 24f, 8f),
            new(CoverKind.Barrels, -24f, -8f),
            new(CoverKind.Barrels, 8f, -26f),
            new(CoverKind.Barrels, -8f, 26f),
            new(CoverKind.CrateStack, 56f, 36f, 90f),
            new(CoverKind.CrateStack, -56f, -36f, 90f),
            new(CoverKind.CrateStack, 36f, -56f),
            new(CoverKind.CrateStack, -36f, 56f),
            new(CoverKind.Furnace, 60f, -60f),
            new(CoverKind.Furnace, -60f, 60f),
        },
        BotHealth = 1.5f,
        BotPoints = ArenaPoints.Ring(7, 62f, 0f),
        WeaponPoints = ArenaPoints.Join(ArenaPoints.Ring(8, 22f, 22.5f), ArenaPoints.Ring(8, 38f, 0f)),
        PlayerStarts = new System.Numerics.Vector2[] { new(9f, 9f), new(-9f, 9f), new(9f, -9f), new(-9f, -9f) },
    };

    public static void Build() => ArenaKit.Build(Layout);
}
