/*
 * Builds the country flag sprites as lists of flat shapes on a 96 by 64 canvas, with y growing
 * downwards. Flags yields one definition per country code; plain designs come from the band,
 * column and stripe helpers, the others from a method of their own. Shapes are listed from back to
 * front, so a field comes first and later shapes cover it; reordering them changes the picture.
 * Flag completes each list with the rim.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Sprites;

public static partial class BuiltInSprites
{
    /// <summary>
    /// Many shapes below use literal coordinates for this canvas, such as 48, 32 for its centre, so
    /// changing these two constants alone would misplace them.
    /// </summary>
    private const float FlagWidth = 96f;
    private const float FlagHeight = 64f;

    /// <summary>Simplified country flags, 3:2, with rounded corners and a faint rim so white fields read on white.</summary>
    private static IEnumerable<SpriteDefinition> Flags()
    {
        yield return Flag("ua", Bands(Hex("#0057B7"), Hex("#FFD700")));
        yield return Flag("us", UnitedStates());
        yield return Flag("de", Bands(Hex("#000000"), Hex("#DD0000"), Hex("#FFCE00")));
        yield return Flag("fr", Columns(Hex("#0055A4"), Color.White, Hex("#EF4135")));
        yield return Flag("ca", Canada());
        yield return Flag("br", Brazil());
        yield return Flag("it", Columns(Hex("#009246"), Color.White, Hex("#CE2B37")));
        yield return Flag("jp", new[] { FlagField(Color.White), SpriteShape.Circle(48, 32, 19.2f, Hex("#BC002D")) });
        // The red half starts at y = 32, and the blue square fills the upper left 32 by 32, which
        // puts the star's centre at 16, 16.
        yield return Flag("cl", new[]
        {
            FlagField(Color.White),
            SpriteShape.Rect(0, 32, FlagWidth, 32, Hex("#D52B1E")),
            SpriteShape.Rect(0, 0, 32, 32, Hex("#0039A6")),
            SpriteShape.Star(16, 16, 8f, 3.1f, 5, 0f, Color.White),
        });
        yield return Flag("gb", UnitedKingdom());
        yield return Flag("hu", Bands(Hex("#CD2A3E"), Color.White, Hex("#436F4D")));
        yield return Flag("id", Bands(Hex("#CE1126"), Color.White));
        yield return Flag("in", India());
        yield return Flag("kr", Korea());
        yield return Flag("la", new[]
        {
            FlagField(Hex("#CE1126")),
            SpriteShape.Rect(0, 16, FlagWidth, 32, Hex("#002868")),
            SpriteShape.Circle(48, 32, 12.8f, Color.White),
        });
        yield return Flag("my", Malaysia());
        yield return Flag("pl", Bands(Color.White, Hex("#DC143C")));
        yield return Flag("ru", Bands(Color.White, Hex("#0039A6"), Hex("#D52B1E")));
        yield return Flag("cn", China());
        // The weights add up to 6, so the outer bands are 64 / 6 = 10.67 high and the middle one
        // 21.33.
        yield return Flag("th", Stripes(new[] { 1f, 1f, 2f, 1f, 1f }, new[] { Hex("#A51931"), Color.White, Hex("#2D2A4A"), Color.White, Hex("#A51931") }));
        yield return Flag("vn", new[] { FlagField(Hex("#DA251D")), SpriteShape.Star(48, 32, 19f, 7.3f, 5, 0f, Hex("#FFFF00")) });
    }

    private static SpriteDefinition Flag(string code, IEnumerable<SpriteShape> shapes)
    {
        // The rim goes last so that no field covers it. Its radius of 6 matches the CornerRadius
        // set below; change both together.
        var all = shapes.Append(SpriteShape.RoundedOutline(0, 0, FlagWidth, FlagHeight, 6, 1.5f, new Color(0f, 0f, 0f, 0.28f)));
        return new SpriteDefinition(FlagName(code), (int)FlagWidth, (int)FlagHeight, all.ToArray()) { CornerRadius = 6 };
    }

    private static SpriteShape FlagField(Color color) => SpriteShape.Rect(0, 0, FlagWidth, FlagHeight, color);

    /// <summary>Equal horizontal bands, top to bottom.</summary>
    private static SpriteShape[] Bands(params Color[] colors) =>
        Stripes(colors.Select(_ => 1f).ToArray(), colors);

    /// <summary>
    /// Weights are relative and need not add up to 1. There must be a weight for each colour, since
    /// the loop runs over the colours and indexes both arrays.
    /// </summary>
    private static SpriteShape[] Stripes(float[] weights, Color[] colors)
    {
        var total = weights.Sum();
        var shapes = new SpriteShape[colors.Length];
        var y = 0f;
        for (var i = 0; i < colors.Length; i++)
        {
            var height = FlagHeight * weights[i] / total;
            shapes[i] = SpriteShape.Rect(0, y, FlagWidth, height, colors[i]);
            y += height;
        }

        return shapes;
    }

    /// <summary>Equal vertical bands, left to right.</summary>
    private static SpriteShape[] Columns(params Color[] colors)
    {
        // Three colours give columns 32 wide, starting at 0, 32 and 64.
        var width = FlagWidth / colors.Length;
        return colors.Select((color, i) => SpriteShape.Rect(i * width, 0, width, FlagHeight, color)).ToArray();
    }

    private static IEnumerable<SpriteShape> UnitedStates()
    {
        var red = Hex("#B22234");
        var stripe = FlagHeight / 13f;
        yield return FlagField(Color.White);
        // Only the even stripes are drawn, seven red ones; the white field shows through as the
        // other six.
        for (var i = 0; i < 13; i += 2)
        {
            yield return SpriteShape.Rect(0, i * stripe, FlagWidth, stripe, red);
        }

        var cantonWidth = FlagWidth * 0.4f;
        // Seven stripes high, about 34.5, so the lower edge lines up with the bottom of the fourth
        // red stripe.
        var cantonHeight = stripe * 7f;
        yield return SpriteShape.Rect(0, 0, cantonWidth, cantonHeight, Hex("#3C3B6E"));
        for (var row = 0; row < 9; row++)
        {
            var y = cantonHeight * (row + 1) / 10f;
            // Rows alternate between 6 and 5 stars: five rows of 6 and four of 5 make 50.
            var count = row % 2 == 0 ? 6 : 5;
            for (var column = 0; column < count; column++)
            {
                // Long rows sit on the odd twelfths of the width and short rows on the even ones,
                // which staggers them: x runs 3.2, 9.6 up to 35.2, then 6.4, 12.8 up to 32.
                var x = cantonWidth * ((column * 2) + (row % 2 == 0 ? 1 : 2)) / 12f;
                yield return SpriteShape.Star(x, y, 1.7f, 0.7f, 5, 0f, Color.White);
            }
        }
    }

    private static IEnumerable<SpriteShape> Canada()
    {
        var red = Hex("#D80621");
        yield return FlagField(Color.White);
        yield return SpriteShape.Rect(0, 0, 24, FlagHeight, red);
        yield return SpriteShape.Rect(72, 0, 24, FlagHeight, red);
        // The right half of the leaf, from the top tip down to the stem, as offsets from its
        // centre in units of 19.
        var half = new[]
        {
            (0.00f, -0.95f), (0.14f, -0.68f), (0.33f, -0.78f), (0.26f, -0.28f), (0.55f, -0.58f), (0.60f, -0.44f),
            (0.88f, -0.50f), (0.78f, -0.22f), (0.90f, -0.12f), (0.50f, 0.20f), (0.56f, 0.36f), (0.06f, 0.30f), (0.08f, 0.70f),
        };
        // The mirrored half is walked in reverse so the outline carries on from the stem back up
        // to the tip; without Reverse the edges would cross. The tip at -0.95 lands at y = 33 -
        // 18.05 = 14.95.
        var outline = half.Concat(half.Reverse().Select(p => (-p.Item1, p.Item2))).Select(p => new Vector2(48f + (p.Item1 * 19f), 33f + (p.Item2 * 19f)));
        yield return SpriteShape.Polygon(red, outline.ToArray());
    }

    private static IEnumerable<SpriteShape> Brazil()
    {
        yield return FlagField(Hex("#009C3B"));
        yield return SpriteShape.Polygon(Hex("#FFDF00"), new Vector2(8.5f, 32f), new Vector2(48f, 6f), new Vector2(87.5f, 32f), new Vector2(48f, 58f));
        yield return SpriteShape.Circle(48, 32, 14, Hex("#002776"));
        // Clipped to the same circle as the blue disc, so the white band ends at the disc's edge.
        yield return SpriteShape.Arc(40, 72, 39, 42.5f, 230, 320, Color.White).ClippedTo(48, 32, 14);
    }

    private static IEnumerable<SpriteShape> UnitedKingdom()
    {
        var red = Hex("#C8102E");
        yield return FlagField(Hex("#012169"));
        // Both white diagonals come before the red ones, so neither white line cuts a red one; the
        // upright cross then covers the middle of all four.
        yield return SpriteShape.Line(0, 0, FlagWidth, FlagHeight, 12, Color.White);
        yield return SpriteShape.Line(0, FlagHeight, FlagWidth, 0, 12, Color.White);
        yield return SpriteShape.Line(0, 0, FlagWidth, FlagHeight, 4, red);
        yield return SpriteShape.Line(0, FlagHeight, FlagWidth, 0, 4, red);
        yield return SpriteShape.Rect(37, 0, 22, FlagHeight, Color.White);
        yield return SpriteShape.Rect(0, 21, FlagWidth, 22, Color.White);
        // Centred on the white bar: 41.5 + 6.5 = 48 = 37 + 11, which leaves 4.5 of white on each
        // side.
        yield return SpriteShape.Rect(41.5f, 0, 13, FlagHeight, red);
        yield return SpriteShape.Rect(0, 25.5f, FlagWidth, 13, red);
    }

    private static IEnumerable<SpriteShape> India()
    {
        var navy = Hex("#000080");
        foreach (var band in Bands(Hex("#FF9933"), Color.White, Hex("#138808")))
        {
            yield return band;
        }

        yield return SpriteShape.Ring(48, 32, 9, 1.6f, navy);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees give 12 spokes. Each ends 8.5 from the centre, far enough to
            // meet the ring.
            var angle = i * MathF.PI / 6f;
            yield return SpriteShape.Line(48, 32, 48 + (8.5f * MathF.Cos(angle)), 32 + (8.5f * MathF.Sin(angle)), 0.9f, navy);
        }

        yield return SpriteShape.Circle(48, 32, 1.8f, navy);
    }

    private static IEnumerable<SpriteShape> Korea()
    {
        var center = new Vector2(48f, 32f);
        var along = Vector2.Normalize(new Vector2(FlagWidth, FlagHeight));
        // Perpendicular to the diagonal, about (0.55, -0.83); the negative y points up the canvas,
        // so the red half lies above the line.
        var up = new Vector2(along.Y, -along.X);
        const float radius = 16f;
        var red = Hex("#CD2E3A");
        var blue = Hex("#0047A0");
        yield return FlagField(Color.White);
        yield return HalfPlane(center, along, up, red).ClippedTo(center.X, center.Y, radius);
        yield return HalfPlane(center, along, -up, blue).ClippedTo(center.X, center.Y, radius);
        // The heads sit half a radius from the centre along the dividing line. With radius 8 each
        // reaches from the centre to the rim, which bends the straight split into an S. They must
        // follow the two halves they overlap.
        var redHead = center - (along * radius * 0.5f);
        var blueHead = center + (along * radius * 0.5f);
        yield return SpriteShape.Circle(redHead.X, redHead.Y, radius * 0.5f, red);
        yield return SpriteShape.Circle(blueHead.X, blueHead.Y, radius * 0.5f, blue);

        // The other diagonal; with both signs of each, the loop reaches all four corners.
        var other = new Vector2(along.X, -along.Y);
        foreach (var direction in new[] { along, -along, other, -other })
        {
            var middle = center + (direction * 25f);
            var across = new Vector2(-direction.Y, direction.X) * 5.5f;
            // Three bars, each 11 long, at 21.4, 25 and 28.6 from the centre, so they stay clear
            // of the disc of radius 16.
            for (var bar = -1; bar <= 1; bar++)
            {
                var offset = direction * (bar * 3.6f);
                var a = middle + offset - across;
                var b = middle + offset + across;
                yield return SpriteShape.Line(a.X, a.Y, b.X, b.Y, 2.2f, Color.Black);
            }
        }
    }

    /// <summary>A big box on one side of the line through <paramref name="center"/> along <paramref name="along"/>.</summary>
    private static SpriteShape HalfPlane(Vector2 center, Vector2 along, Vector2 side, Color color)
    {
        // Must exceed the radius of the circle the box is clipped to, 16 in Korea, or the half
        // disc would lose part of its edge.
        const float reach = 40f;
        return SpriteShape.Polygon(
            color,
            center - (along * reach),
            center + (along * reach),
            center + (along * reach) + (side * reach),
            center - (along * reach) + (side * reach));
    }

    private static IEnumerable<SpriteShape> Malaysia()
    {
        var stripe = FlagHeight / 14f;
        var yellow = Hex("#FFCC00");
        var blue = Hex("#010066");
        yield return FlagField(Color.White);
        for (var i = 0; i < 14; i += 2)
        {
            yield return SpriteShape.Rect(0, i * stripe, FlagWidth, stripe, Hex("#CC0001"));
        }

        // Eight stripes high, about 36.6; the emblem's y of 18.3 is half of that.
        yield return SpriteShape.Rect(0, 0, FlagWidth * 0.5f, stripe * 8f, blue);
        yield return SpriteShape.Circle(16, 18.3f, 12, yellow);
        // Drawn in the background blue, smaller and 4 to the right, it cuts the yellow disc into a
        // crescent open to the right.
        yield return SpriteShape.Circle(20, 18.3f, 10.2f, blue);
        yield return SpriteShape.Star(34, 18.3f, 9f, 4f, 14, 0f, yellow);
    }

    private static IEnumerable<SpriteShape> China()
    {
        var yellow = Hex("#FFFF00");
        yield return FlagField(Hex("#EE1C25"));
        yield return SpriteShape.Star(16, 16, 9.6f, 3.7f, 5, 0f, yellow);
        foreach (var (x, y) in new[] { (32f, 6.4f), (38.4f, 12.8f), (38.4f, 22.4f), (32f, 28.8f) })
        {
            // Each small star points one tip at the big one.
            var toward = (MathF.Atan2(16f - y, 16f - x) * 180f / MathF.PI) + 90f;
            // Adding 90 turns an angle measured from the x axis into a rotation where 0 points up.
            // For the star at 32, 6.4, Atan2(9.6, -16) is about 149 degrees, so it turns by 239.
            yield return SpriteShape.Star(x, y, 3.2f, 1.25f, 5, toward, yellow);
        }
    }
}
