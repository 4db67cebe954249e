using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Sprites;

/// <summary>
/// The sprites every screen can use, drawn from shapes: white frames that widgets tint (panels,
/// buttons, fields, slider bars, the stick), country flags, medals and icons.
/// </summary>
public static partial class BuiltInSprites
{
    /// <summary>The 21 countries that have a "flag_" sprite, by their two-letter codes.</summary>
    public static readonly IReadOnlyList<string> FlagCodes = new[]
    {
        "ua", "us", "de", "fr", "ca", "br", "it", "jp", "cl", "gb", "hu",
        "id", "in", "kr", "la", "my", "pl", "ru", "cn", "th", "vn",
    };

    private static IReadOnlyList<SpriteDefinition>? all;

    public static IReadOnlyList<SpriteDefinition> All => all ??= Frames().Concat(Flags()).Concat(Medals()).Concat(Icons()).ToArray();

    public static string FlagName(string countryCode) => "flag_" + countryCode;

    /// <summary>Magenta and black squares: impossible to mistake for a real sprite.</summary>
    public static SpriteDefinition PlaceholderDefinition()
    {
        var shapes = new List<SpriteShape> { SpriteShape.Rect(0, 0, 32, 32, Color.FromHex("#FF00FF")) };
        for (var y = 0; y < 4; y++)
        {
            for (var x = (y % 2) == 0 ? 1 : 0; x < 4; x += 2)
            {
                shapes.Add(SpriteShape.Rect(x * 8, y * 8, 8, 8, Color.FromHex("#101010")));
            }
        }

        return new SpriteDefinition(SpriteAtlas.PlaceholderName, 32, 32, shapes);
    }

    private static Color Gray(float value, float alpha = 1f) => new(value, value, value, alpha);

    private static Color White(float alpha) => new(1f, 1f, 1f, alpha);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A run of round-capped segments through <paramref name="points"/>.</summary>
    private static IEnumerable<SpriteShape> Polyline(float thickness, Color color, IReadOnlyList<Vector2> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            yield return SpriteShape.Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, thickness, color);
        }
    }

    /// <summary>Points along a circle, angles in degrees clockwise from +X (the picture's +Y points down).</summary>
    private static List<Vector2> ArcPoints(float centerX, float centerY, float radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points.Add(new Vector2(centerX + (radius * MathF.Cos(angle)), centerY + (radius * MathF.Sin(angle))));
        }

        return points;
    }
}
