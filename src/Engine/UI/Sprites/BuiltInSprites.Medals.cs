/*
 * Composes the three place medals, the gold coin and the unknown token, all on 128-pixel squares.
 * `Medal` stacks ribbons, shadow, rim and face, then turns the strokes from `One`, `Two` or
 * `Three` into line segments through `Polyline`. `Coin` and `Unknown` share a disc layout of their
 * own. Paint order matters throughout, since each shape covers those before it.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Sprites;

public static partial class BuiltInSprites
{
    /// <summary>
    /// Centre of the medal disc; the digits are placed relative to it and move along. With radius
    /// 42 and a shadow 3 pixels lower, the lowest point is 82 + 3 + 42 = 127, just inside the
    /// 128-pixel picture.
    /// </summary>
    private const float MedalX = 64f;
    private const float MedalY = 82f;

    /// <summary>Place medals with their number, a gold coin, and a grey "unknown" token.</summary>
    private static IEnumerable<SpriteDefinition> Medals()
    {
        yield return Medal("icon_1st", Hex("#A87400"), Hex("#FFF0A0"), Hex("#F2B705"), One());
        yield return Medal("icon_2nd", Hex("#7D8794"), Hex("#FFFFFF"), Hex("#BCC4CE"), Two());
        yield return Medal("icon_3rd", Hex("#7A3F14"), Hex("#F8C08C"), Hex("#C97A36"), Three());
        yield return Coin();
        yield return Unknown();
    }

    /// <summary>
    /// `rim` also colours the inner ring and the digit. Each array in `digit` is one unbroken pen
    /// stroke, and one with fewer than two points draws nothing.
    /// </summary>
    private static SpriteDefinition Medal(string name, Color rim, Color light, Color mid, IEnumerable<Vector2[]> digit)
    {
        // The ribbons end at y 58, well inside the disc that starts at y 40, so the disc must
        // follow them to hide their ends. The face is clipped to radius 37, which leaves 5 pixels
        // of rim.
        var shapes = new List<SpriteShape>
        {
            SpriteShape.Polygon(Hex("#2F6FD6"), new Vector2(30, 0), new Vector2(56, 0), new Vector2(74, 58), new Vector2(48, 58)),
            SpriteShape.Polygon(Hex("#E8453C"), new Vector2(98, 0), new Vector2(72, 0), new Vector2(54, 58), new Vector2(80, 58)),
            SpriteShape.Polygon(new Color(0f, 0f, 0f, 0.18f), new Vector2(52, 0), new Vector2(56, 0), new Vector2(74, 58), new Vector2(70, 58)),
            SpriteShape.Circle(MedalX, MedalY + 3, 42, new Color(0f, 0f, 0f, 0.25f)),
            SpriteShape.Circle(MedalX, MedalY, 42, rim),
            SpriteShape.RadialGradient(MedalX - 6, MedalY - 8, 46, light, mid).ClippedTo(MedalX, MedalY, 37),
            SpriteShape.Ring(MedalX, MedalY, 31, 2.5f, rim with { A = 0.55f }),
        };
        foreach (var stroke in digit)
        {
            shapes.AddRange(Polyline(8f, rim, stroke));
        }

        return new SpriteDefinition(name, 128, 128, shapes);
    }

    private static IEnumerable<Vector2[]> One()
    {
        yield return new[] { new Vector2(MedalX - 8, MedalY - 9), new Vector2(MedalX + 1, MedalY - 16), new Vector2(MedalX + 1, MedalY + 16) };
    }

    private static IEnumerable<Vector2[]> Two()
    {
        // Angles run past 360 to keep the sweep clockwise over the top: 390 is the same direction
        // as 30, but going from 190 to 30 would pass through the bottom.
        var top = ArcPoints(MedalX, MedalY - 6, 10, 190, 390, 12);
        top.Add(new Vector2(MedalX - 10, MedalY + 16));
        top.Add(new Vector2(MedalX + 11, MedalY + 16));
        yield return top.ToArray();
    }

    private static IEnumerable<Vector2[]> Three()
    {
        // The upper bowl ends at (64, 83) and the lower one starts at (64, 80); the 8-pixel
        // strokes overlap there and join the two.
        yield return ArcPoints(MedalX, MedalY - 7.5f, 8.5f, 195, 450, 12).ToArray();
        yield return ArcPoints(MedalX, MedalY + 7.5f, 9.5f, 270, 525, 12).ToArray();
    }

    private static SpriteDefinition Coin()
    {
        var rim = Hex("#A87400");
        return new SpriteDefinition("icon_gold", 128, 128, new[]
        {
            SpriteShape.Circle(64, 68, 58, new Color(0f, 0f, 0f, 0.25f)),
            SpriteShape.Circle(64, 64, 58, rim),
            SpriteShape.RadialGradient(56, 54, 66, Hex("#FFF3A8"), Hex("#F2B705")).ClippedTo(64, 64, 52),
            SpriteShape.Ring(64, 64, 43, 3, rim with { A = 0.6f }),
            SpriteShape.Star(65, 67, 26, 11, 5, 0, Hex("#C99400")),
            SpriteShape.Star(64, 65, 26, 11, 5, 0, Hex("#FFE36E")),
        });
    }

    private static SpriteDefinition Unknown()
    {
        // The hook runs from (50, 52) over the top to about (74, 62), then the added point draws
        // it in to (64, 76). The stroke's round end reaches y 81, clear of the dot that starts at
        // 87.5.
        var mark = ArcPoints(64, 52, 14, 180, 405, 14);
        mark.Add(new Vector2(64, 76));
        var shapes = new List<SpriteShape>
        {
            SpriteShape.Circle(64, 68, 58, new Color(0f, 0f, 0f, 0.25f)),
            SpriteShape.Circle(64, 64, 58, Hex("#5B6573")),
            SpriteShape.RadialGradient(56, 54, 66, Hex("#D5DAE1"), Hex("#8E97A4")).ClippedTo(64, 64, 52),
        };
        shapes.AddRange(Polyline(10f, Color.White, mark));
        shapes.Add(SpriteShape.Circle(64, 94, 6.5f, Color.White));
        return new SpriteDefinition("icon_unknown", 128, 128, shapes);
    }
}
