/*
 * Holds the settings of a wave level that ends in a boss fight and hands them to WaveKit.Build.
 * The palette, light and cover belong to this level, while the lanes and the points for robots,
 * drops and players are taken from WaveGrounds, so the cover must leave those shared spots free.
 */
using Content.Scenes.Arena;
using Engine.Graphics;
using Game.PvE;

namespace Content.Scenes.Waves.Outpost;

/// <summary>A desert outpost at dusk: two waves, then the boss on tracks rolls down the north lane with its escort.</summary>
public static class OutpostScene
{
    public const string Name = "Outpost";

    /// <summary>
    /// The waves come from a function so that each build starts with a fresh list. They hold 3
    /// minigun and 1 laser scout; 2 minigun and 1 laser scout with 3 kamikazes; then the boss with
    /// 3 minigun and 1 laser scout. That makes 4, 6 and 5 robots, and the boss flag is set on the
    /// last wave alone.
    /// </summary>
    public static readonly WaveLevel Level = new()
    {
        Layout = new ArenaLayout
        {
            Name = Name,
            GroundSize = 110f,
            Ground = GroundStyle.Tiles,
            TileSize = 5.5f,
            GroundColors = new[] { Color.FromHex("#A88A62"), Color.FromHex("#9E825B"), Color.FromHex("#B09468"), Color.FromHex("#967A55") },
            WallColor = Color.FromHex("#6E5A44"),
            WallHeight = 3f,
            Sky = Color.FromHex("#E6A872"),
            Ambient = new Color(0.6f, 0.5f, 0.44f),
            SunAngles = new(38f, -50f, 0f),
            SunColor = new Color(1f, 0.82f, 0.62f),
            ZoneColor = Color.FromHex("#FF9A3D"),
            OutsideTint = new Color(0.4f, 0.2f, 0.1f),
            Cover = new CoverPiece[]
            {
                new(CoverKind.Rock, 18f, 12f, 20f),
                new(CoverKind.Boulder, -16f, -18f, 60f),
                new(CoverKind.Ruin, 24f, -20f, 10f),
                new(CoverKind.CrateStack, -24f, 20f, 35f),
                new(CoverKind.Rock, 36f, 34f, 120f, 1.3f),
                new(CoverKind.Boulder, -36f, -36f, 0f, 1.2f),
                new(CoverKind.Barrels, 12f, -32f),
                new(CoverKind.SteelBeam, 12f, 40f, 90f),
                new(CoverKind.SteelBeam, -40f, -12f, 0f),
            },
            BotPoints = WaveGrounds.SpawnPoints,
            WeaponPoints = WaveGrounds.DropPoints,
            PlayerStarts = WaveGrounds.PlayerStarts,
        },
        Waves = () => new WavesSetting
        {
            _waves = new List<Wave> { WaveKit.Wave(1, 4), WaveKit.Wave(2, 3, 3), WaveKit.Wave(3, 4, boss: true) },
        },
        Lanes = WaveGrounds.Lanes,
        DropPoints = WaveGrounds.DropPoints,
    };

    public static void Build() => WaveKit.Build(Level);
}
