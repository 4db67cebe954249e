/*
 * Draws the icons of the nine robot parts from simple shapes on a 96 by 96 canvas and packs them
 * into one sprite atlas. Definitions is filled when the class is initialised: each part's shape
 * list goes through Icon, which lays the badge beneath it and names the result with NameFor. Atlas
 * is made from those definitions on first read and then kept. PartTemplates stamps the same
 * NameFor result on each part, and that string is the link between a part and its picture.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI.Sprites;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// A part's icon: "part_" and its identifier, a coloured silhouette on a round badge, painted into the part
/// icon atlas.
/// </summary>
public static class PartIcons
{
    /// <summary>
    /// The shape coordinates below are plain numbers for this canvas, with its middle at 48, so
    /// changing the size alone would not rescale the drawings.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Both colours must stand above Definitions: static initialisers run in the order of the text,
    /// and Icon reads them while Definitions is being filled.
    /// </summary>
    private static readonly Color Badge = Color.FromHex("#27323D");
    private static readonly Color Rim = Color.FromHex("#5B6B7A");

    private static SpriteAtlas? atlas;

    public static SpriteAtlas Atlas => atlas ??= new SpriteAtlas(Definitions, 512);

    /// <summary>
    /// The identifiers are constants, so using them here does not set off the static set-up of
    /// PartTemplates with its materials.
    /// </summary>
    public static IReadOnlyList<SpriteDefinition> Definitions { get; } = new[]
    {
        Icon(PartTemplates.WheelsId, WheelsShapes()),
        Icon(PartTemplates.TracksId, TracksShapes()),
        Icon(PartTemplates.SpiderId, SpiderShapes()),
        Icon(PartTemplates.BasicTurretId, BasicTurretShapes()),
        Icon(PartTemplates.TwinTurretId, TwinTurretShapes()),
        Icon(PartTemplates.MinigunId, MinigunShapes()),
        Icon(PartTemplates.LaserId, LaserShapes()),
        Icon(PartTemplates.PlasmaId, PlasmaShapes()),
        Icon(PartTemplates.RocketId, RocketShapes()),
    };

    public static string NameFor(string partId) => "part_" + partId;

    private static SpriteDefinition Icon(string partId, IEnumerable<SpriteShape> shapes)
    {
        // Later shapes cover earlier ones, so the badge goes in first. The rim's radius of 46
        // leaves 2 units free at the canvas edge, and the gradient's 43 leaves a ring 3 wide.
        var all = new List<SpriteShape>
        {
            SpriteShape.Circle(48, 48, 46, Rim),
            SpriteShape.RadialGradient(48, 48, 43, Color.FromHex("#34424F"), Badge),
        };
        all.AddRange(shapes);
        return new SpriteDefinition(NameFor(partId), Size, Size, all) { PixelSize = 1f };
    }

    private static IEnumerable<SpriteShape> WheelsShapes() => new[]
    {
        SpriteShape.RoundedRect(16, 36, 64, 20, 6, PlayerBlue),
        SpriteShape.RoundedRect(30, 28, 30, 12, 4, PlayerBlue * 0.8f),
        SpriteShape.Circle(30, 60, 13, Rubber),
        SpriteShape.Circle(66, 60, 13, Rubber),
        SpriteShape.Circle(30, 60, 6, Hazard),
        SpriteShape.Circle(66, 60, 6, Hazard),
    };

    /// <summary>
    /// The corner radius of 13 is half the height of 26, which makes the band's ends half circles.
    /// The wheels sit on its middle line, 46 + 13 = 59.
    /// </summary>
    private static IEnumerable<SpriteShape> TracksShapes() => new[]
    {
        SpriteShape.RoundedRect(22, 28, 52, 18, 4, PlayerBlue),
        SpriteShape.RoundedRect(12, 46, 72, 26, 13, Rubber),
        SpriteShape.RoundedOutline(12, 46, 72, 26, 13, 3, Hazard),
        SpriteShape.Circle(26, 59, 7, Gunmetal),
        SpriteShape.Circle(42, 59, 6, Gunmetal),
        SpriteShape.Circle(56, 59, 6, Gunmetal),
        SpriteShape.Circle(70, 59, 7, Gunmetal),
    };

    /// <summary>
    /// Each leg is two lines meeting at the knee, mirrored about x = 48 (22 and 74, 32 and 64). The
    /// body comes after them to cover the place where they join.
    /// </summary>
    private static IEnumerable<SpriteShape> SpiderShapes() => new[]
    {
        SpriteShape.Line(48, 46, 22, 30, 5, PlayerBlue * 0.85f),
        SpriteShape.Line(22, 30, 12, 72, 4, Dark),
        SpriteShape.Line(48, 46, 74, 30, 5, PlayerBlue * 0.85f),
        SpriteShape.Line(74, 30, 84, 72, 4, Dark),
        SpriteShape.Line(48, 50, 32, 40, 5, PlayerBlue * 0.85f),
        SpriteShape.Line(32, 40, 28, 74, 4, Dark),
        SpriteShape.Line(48, 50, 64, 40, 5, PlayerBlue * 0.85f),
        SpriteShape.Line(64, 40, 68, 74, 4, Dark),
        SpriteShape.Ellipse(48, 46, 17, 13, PlayerBlue),
        SpriteShape.Circle(56, 44, 3, SpiderEye),
        SpriteShape.Circle(62, 47, 2, SpiderEye),
    };

    private static IEnumerable<SpriteShape> BasicTurretShapes() => new[]
    {
        SpriteShape.RoundedRect(38, 66, 20, 10, 2, Darker),
        SpriteShape.RoundedRect(22, 26, 52, 42, 9, Steel),
        SpriteShape.RoundedRect(28, 38, 40, 12, 4, Darker),
        SpriteShape.RoundedRect(31, 41, 34, 6, 3, Visor),
        SpriteShape.RoundedRect(40, 16, 16, 10, 2, Darker),
    };

    /// <summary>
    /// Mirrored about x = 48, with each side plate 2 units clear of the hexagon's outer corner: 24
    /// against 26, and 72 against 70.
    /// </summary>
    private static IEnumerable<SpriteShape> TwinTurretShapes() => new[]
    {
        SpriteShape.RoundedRect(38, 66, 20, 10, 2, Darker),
        SpriteShape.Polygon(Steel, new Vector2(34, 24), new Vector2(62, 24), new Vector2(70, 46), new Vector2(62, 68), new Vector2(34, 68), new Vector2(26, 46)),
        SpriteShape.Polygon(Metal, new Vector2(14, 28), new Vector2(24, 24), new Vector2(24, 70), new Vector2(14, 66)),
        SpriteShape.Polygon(Metal, new Vector2(82, 28), new Vector2(72, 24), new Vector2(72, 70), new Vector2(82, 66)),
        SpriteShape.RoundedRect(36, 40, 10, 5, 2, Amber),
        SpriteShape.RoundedRect(50, 40, 10, 5, 2, Amber),
    };

    private static IEnumerable<SpriteShape> MinigunShapes() => new[]
    {
        SpriteShape.Circle(28, 54, 14, Hazard),
        SpriteShape.RoundedRect(24, 40, 28, 20, 4, Gunmetal),
        SpriteShape.Line(50, 42, 84, 42, 4, Chrome),
        SpriteShape.Line(50, 50, 84, 50, 4, Chrome),
        SpriteShape.Line(50, 58, 84, 58, 4, Chrome),
        SpriteShape.RoundedRect(62, 38, 5, 24, 2, Gunmetal),
    };

    /// <summary>
    /// The barrel starts at the body's right edge, 14 + 40 = 54, at its middle height, 42 + 8 = 50.
    /// The two glowing bands stand out 1 unit above and below the body.
    /// </summary>
    private static IEnumerable<SpriteShape> LaserShapes() => new[]
    {
        SpriteShape.RoundedRect(14, 42, 40, 16, 4, Gunmetal),
        SpriteShape.RoundedRect(18, 36, 32, 6, 3, White),
        SpriteShape.Line(54, 50, 80, 50, 5, Chrome),
        SpriteShape.Circle(82, 50, 6, LaserGlow),
        SpriteShape.RoundedRect(24, 41, 4, 18, 2, LaserGlow),
        SpriteShape.RoundedRect(34, 41, 4, 18, 2, LaserGlow),
    };

    private static IEnumerable<SpriteShape> PlasmaShapes() => new[]
    {
        SpriteShape.RoundedRect(16, 44, 36, 20, 5, Gunmetal),
        SpriteShape.Circle(30, 40, 10, PlasmaGlow),
        SpriteShape.Line(50, 48, 80, 48, 5, Gunmetal),
        SpriteShape.Line(50, 60, 80, 60, 5, Gunmetal),
        SpriteShape.Circle(81, 48, 4, PlasmaGlow),
        SpriteShape.Circle(81, 60, 4, PlasmaGlow),
    };

    private static IEnumerable<SpriteShape> RocketShapes() => new[]
    {
        SpriteShape.RoundedRect(18, 28, 50, 42, 6, RocketRed),
        SpriteShape.Circle(34, 42, 7, Darker),
        SpriteShape.Circle(52, 42, 7, Darker),
        SpriteShape.Circle(43, 58, 7, Darker),
        SpriteShape.Polygon(White, new Vector2(66, 38), new Vector2(84, 44), new Vector2(66, 50)),
        SpriteShape.Polygon(White, new Vector2(66, 52), new Vector2(84, 58), new Vector2(66, 64)),
    };
}
