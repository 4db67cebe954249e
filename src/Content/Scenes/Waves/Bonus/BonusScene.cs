/*
 * Describes one wave level as data and passes it to WaveKit.Build, which does the construction.
 * The look and the cover are set here, while lanes, spawn points, drop points and player starts
 * come from WaveGrounds, so moving those changes the other levels that use them too.
 */
using Content.Scenes.Arena;
using Engine.Graphics;
using Game.PvE;

namespace Content.Scenes.Waves.Bonus;

/// <summary>The bonus level: a moonlit courtyard where three waves try to reach the artifact, and weapons rain after each.</summary>
public static class BonusScene
{
    public const string Name = "Bonus";

    /// <summary>
    /// Waves is a function, so each build gets a new WavesSetting and no state carries over from an
    /// earlier run. By WaveKit's one-in-three rule the waves are 3 minigun and 1 laser scout; the
    /// same plus 2 kamikazes; then 4 minigun and 2 laser scouts plus 2 kamikazes, or 4, 6 and 8
    /// robots.
    /// </summary>
    public static readonly WaveLevel Level = new()
    {
        Layout = new ArenaLayout
        {
            Name = Name,
            GroundSize = 110f,
            Ground = GroundStyle.Tiles,
            TileSize = 5f,
            GroundColors = new[] { Color.FromHex("#4A5A78"), Color.FromHex("#43526E"), Color.FromHex("#506282"), Color.FromHex("#3E4C66") },
            WallColor = Color.FromHex("#2F3A52"),
            WallHeight = 3f,
            Sky = Color.FromHex("#22304F"),
            Ambient = new Color(0.42f, 0.46f, 0.6f),
            SunAngles = new(50f, 30f, 0f),
            SunColor = new Color(0.8f, 0.88f, 1f),
            ZoneColor = Color.FromHex("#56E0FF"),
            OutsideTint = new Color(0.2f, 0.2f, 0.3f),
            Cover = new CoverPiece[]
            {
                new(CoverKind.CrateStack, 16f, 14f, 20f),
                new(CoverKind.Pillar, -14f, -16f),
                new(CoverKind.Barrels, 20f, -18f),
                new(CoverKind.Crate, -22f, 22f, 30f),
                new(CoverKind.Pillar, 14f, -30f),
                new(CoverKind.CrateStack, 34f, 30f, -15f),
                new(CoverKind.Barrels, -30f, -34f),
                new(CoverKind.SteelBeam, 10f, 40f, 90f),
                new(CoverKind.SteelBeam, -40f, -10f, 0f),
            },
            BotPoints = WaveGrounds.SpawnPoints,
            WeaponPoints = WaveGrounds.DropPoints,
            PlayerStarts = WaveGrounds.PlayerStarts,
        },
        Waves = () => new WavesSetting
        {
            _waves = new List<Wave> { WaveKit.Wave(1, 4), WaveKit.Wave(2, 4, 2), WaveKit.Wave(3, 6, 2) },
        },
        Lanes = WaveGrounds.Lanes,
        DropPoints = WaveGrounds.DropPoints,
    };

    public static void Build() => WaveKit.Build(Level);
}
