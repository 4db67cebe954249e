/*
 * Defines the Tutorial arena's layout and builds it through ArenaKit, with the Tutorial flag set
 * and the ground, zone and first collapse changed from ArenaLayout's defaults to suit a smaller
 * arena.
 */
using Engine.Graphics;

namespace Content.Scenes.Arena.Tutorial;

/// <summary>A small, clean training ground in cool daylight: two weak bots, a few crates, a slow zone.</summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    /// <summary>
    /// The radii depend on each other: the bots start at (42, 0) and (-42, 0), just within the
    /// initial zone radius of 45. At the final radius of 30 the eight weapon points at 24 are still
    /// covered, but the four at 36 are not. Player starts lie on the z axis, equally far from both
    /// bots.
    /// </summary>
    public static readonly ArenaLayout Layout = new()
    {
        Name = Name,
        Tutorial = true,
        GroundSize = 100f,
        Ground = GroundStyle.Tiles,
        TileSize = 4f,
        GroundColors = new[] { Color.FromHex("#86A08C"), Color.FromHex("#7C9682") },
        WallColor = Color.FromHex("#E0E4E8"),
        WallHeight = 1.6f,
        Sky = Color.FromHex("#B8D8F0"),
        Ambient = new Color(0.55f, 0.58f, 0.62f),
        SunAngles = new(52f, -25f, 0f),
        SunIntensity = 0.95f,
        ZoneColor = Color.FromHex("#FFD23A"),
        OutsideTint = new Color(0.5f, 0.15f, 0.1f),
        ZoneInitialRadius = 45f,
        ZoneFinalRadius = 30f,
        FirstCollapse = 40f,
        BotHealth = 0.7f,
        Cover = new CoverPiece[]
        {
            new(CoverKind.Crate, 10f, 6f, 15f),
            new(CoverKind.Crate, -9f, -8f, 40f),
            new(CoverKind.CrateStack, -18f, 16f, 0f),
            new(CoverKind.Pillar, 20f, -16f),
            new(CoverKind.Pillar, -24f, -22f),
            new(CoverKind.Barrels, 24f, 22f),
        },
        BotPoints = ArenaPoints.Ring(2, 42f, 90f),
        WeaponPoints = ArenaPoints.Join(ArenaPoints.Ring(8, 24f, 22.5f), ArenaPoints.Ring(2, 36f, 30f), ArenaPoints.Ring(2, 36f, 150f)),
        PlayerStarts = new System.Numerics.Vector2[] { new(0f, 16f), new(0f, -16f), new(0f, 22f), new(0f, -22f) },
    };

    public static void Build() => ArenaKit.Build(Layout);
}
