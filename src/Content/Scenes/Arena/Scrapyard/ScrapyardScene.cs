using Engine.Graphics;

namespace Content.Scenes.Arena.Scrapyard;

/// <summary>A yard of rust and wrecks under a warm afternoon sun: piles of scrap, dead cars and crate stacks.</summary>
public static class ScrapyardScene
{
    public const string Name = "Scrapyard";

    public static readonly ArenaLayout Layout = new()
    {
        Name = Name,
        Ground = GroundStyle.Tiles,
        TileSize = 5f,
        GroundColors = new[] { Color.FromHex("#8A7560"), Color.FromHex("#7E6A56"), Color.FromHex("#937C64"), Color.FromHex("#76634F") },
        WallColor = Color.FromHex("#6D5B4B"),
        WallHeight = 2.6f,
        Sky = Color.FromHex("#E8C9A0"),
        Ambient = new Color(0.55f, 0.5f, 0.46f),
        FogStart = 80f,
        FogEnd = 230f,
        SunAngles = new(48f, -35f, 0f),
        SunIntensity = 1f,
        SunColor = new Color(1f, 0.9f, 0.76f),
        ZoneColor = Color.FromHex("#38C8FF"),
        OutsideTint = new Color(0.55f, 0.12f, 0.1f),
        Cover = new CoverPiece[]
        {
            new(CoverKind.ScrapPile, 12f, 8f, 20f),
            new(CoverKind.ScrapPile, -14f, -6f, 110f, 1.2f),
            new(CoverKind.CarHulk, 4f, -18f, 35f),
            new(CoverKind.CarHulk, -26f, 10f, -20f),
            new(CoverKind.CarHulk, 28f, 30f, 80f),
            new(CoverKind.CrateStack, -30f, -28f, 15f),
            new(CoverKind.CrateStack, 34f, -12f, -40f),
            new(CoverKind.Crate, 27f, -37f, 10f),
            new(CoverKind.Crate, 29.5f, -34.5f, 40f),
            new(CoverKind.Crate, -8f, 30f, 5f),
            new(CoverKind.Barrels, -40f, 16f),
            new(CoverKind.Barrels, 8f, 40f),
            new(CoverKind.ScrapPile, 42f, 14f, 60f, 1.3f),
            new(CoverKind.ScrapPile, -33f, -47f, -30f, 1.1f),
            new(CoverKind.CarHulk, -10f, -42f, 100f),
            new(CoverKind.Pillar, 0f, 22f),
            new(CoverKind.Pillar, -26f, 0f),
            new(CoverKind.ScrapPile, 58f, -48f, 10f, 1.4f),
            new(CoverKind.ScrapPile, -60f, 46f, 70f, 1.4f),
            new(CoverKind.CrateStack, 52f, 56f, 30f),
            new(CoverKind.CarHulk, -56f, -10f, 60f),
            new(CoverKind.Barrels, 48f, -26f),
        },
        BotHealth = 1.6f,
        // The player starts by the zone's edge on the side the camera looks towards, so the boundary is in
        // sight from the first second; no bot starts on that side, and three containers wait there.
        BotPoints = ArenaPoints.Ring(9, 62f, 20f)[1..8],
        WeaponPoints = ArenaPoints.Join(ArenaPoints.Ring(6, 16f, 30f), ArenaPoints.Ring(8, 36f, 10f)[1..7], new System.Numerics.Vector2[] { new(-16f, 58f), new(0f, 61f), new(16f, 58f) }),
        PlayerStarts = new System.Numerics.Vector2[] { new(-22f, 50f), new(-8f, 54f), new(8f, 54f), new(22f, 50f) },
    };

    public static void Build() => ArenaKit.Build(Layout);
}
