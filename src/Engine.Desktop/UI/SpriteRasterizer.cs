/*
 * Turns sprite definitions into pixel data on the CPU, either one sprite as floats or a whole
 * atlas as bytes. PaintAtlas runs Paint per sprite, and Paint layers the shapes in list order, so
 * a later shape covers an earlier one. For each shape, PaintShape visits the pixels that Extent
 * bounds, gets a 0..1 coverage from Coverage and a colour from ColorAt, and hands both to Blend.
 * RoundCorners and then Bleed finish the sprite, in that order. The class keeps no state between
 * calls; the pixel array passed along is all the steps share.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI.Sprites;

namespace Engine.Desktop.UI;

/// <summary>
/// Paints sprites from their shapes into RGBA pixels, anti-aliased: boxes, ellipses and lines by
/// their distance from the pixel centre, arcs and polygons by 4×4 samples per pixel. Colour runs on
/// into transparent pixels next to painted ones, so filtering never pulls dark fringes into edges.
/// </summary>
internal static class SpriteRasterizer
{
    /// <summary>
    /// Samples along each side of a pixel, so arc and polygon coverage moves in steps of 1/16.
    /// ArcMisses derives its sample positions from this too.
    /// </summary>
    private const int Samples = 4;

    /// <summary>The sprite's pixels, four straight-alpha floats (0..1) each, rows from the top.</summary>
    public static float[] Paint(SpriteDefinition sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var pixels = new float[sprite.Width * sprite.Height * 4];
        foreach (var shape in sprite.Shapes)
        {
            PaintShape(pixels, sprite.Width, sprite.Height, shape);
        }

        // Cuts the finished picture, so the rounding applies to all shapes together and not to
        // each one.
        if (sprite.CornerRadius > 0f)
        {
            RoundCorners(pixels, sprite.Width, sprite.Height, sprite.CornerRadius);
        }

        // Must come last: it decides from the final alpha which pixels need a borrowed colour,
        // including those the corner cut has just emptied.
        Bleed(pixels, sprite.Width, sprite.Height);
        return pixels;
    }

    /// <summary>The whole atlas as RGBA bytes; each sprite's edge pixels are repeated into its padding.</summary>
    public static byte[] PaintAtlas(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var bytes = new byte[atlas.Width * atlas.Height * 4];

        // Padded cells never overlap, so sprites paint side by side on every core.
        Parallel.ForEach(atlas.Sprites, sprite =>
        {
            // Paint returns an array of its own, so the parallel bodies share only the output
            // bytes, and each writes just its sprite's padded cell.
            var pixels = Paint(sprite.Definition);
            for (var y = -SpriteAtlas.Padding; y < sprite.Height + SpriteAtlas.Padding; y++)
            {
                for (var x = -SpriteAtlas.Padding; x < sprite.Width + SpriteAtlas.Padding; x++)
                {
                    // Coordinates in the padding clamp to the nearest edge pixel: x = -1 reads
                    // column 0, and x = Width reads column Width - 1.
                    var source = ((Math.Clamp(y, 0, sprite.Height - 1) * sprite.Width) + Math.Clamp(x, 0, sprite.Width - 1)) * 4;
                    var target = (((sprite.Y + y) * atlas.Width) + sprite.X + x) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        // Clamped before scaling so the cast cannot wrap; 0.2 becomes 51.
                        bytes[target + c] = (byte)MathF.Round(Math.Clamp(pixels[source + c], 0f, 1f) * 255f);
                    }
                }
            }
        });

        return bytes;
    }

    private static void PaintShape(float[] pixels, int width, int height, in SpriteShape shape)
    {
        // The extent is cut to the canvas, so shapes may hang over the sprite's edge. Floor and
        // ceiling keep partly covered pixels: 2.3 to 5.2 visits columns 2 to 5, as the upper bound
        // is exclusive.
        var (left, top, right, bottom) = Extent(shape);
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(width, (int)MathF.Ceiling(right));
        var y1 = Math.Min(height, (int)MathF.Ceiling(bottom));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Coverage(shape, x, y, point);
                // A positive clip radius also limits the shape to a circle with a one-pixel soft
                // edge: a pixel centre exactly on the circle keeps half its coverage, and one half
                // a pixel further out keeps none.
                if (shape.ClipRadius > 0f)
                {
                    coverage *= Math.Clamp(0.5f - (Vector2.Distance(point, shape.ClipCenter) - shape.ClipRadius), 0f, 1f);
                }

                if (coverage <= 0f)
                {
                    continue;
                }

                Blend(pixels, ((y * width) + x) * 4, ColorAt(shape, point), coverage);
            }
        }
    }

    /// <summary>
    /// A bound that may be too large but must not be too small, since pixels outside it are never
    /// tested. It also shows how each kind uses A and B: opposite corners for a box, centre and
    /// radii for an ellipse, centre and inner/outer radius for an arc, end points for a line.
    /// </summary>
    private static (float Left, float Top, float Right, float Bottom) Extent(in SpriteShape shape)
    {
        var margin = 1f + shape.Softness + shape.Thickness;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Box:
                return (shape.A.X - margin, shape.A.Y - margin, shape.B.X + margin, shape.B.Y + margin);
            case SpriteShapeKind.Ellipse:
                return (shape.A.X - shape.B.X - margin, shape.A.Y - shape.B.Y - margin, shape.A.X + shape.B.X + margin, shape.A.Y + shape.B.Y + margin);
            case SpriteShapeKind.Arc:
                var reach = shape.B.Y + margin;
                return (shape.A.X - reach, shape.A.Y - reach, shape.A.X + reach, shape.A.Y + reach);
            case SpriteShapeKind.Line:
                return (MathF.Min(shape.A.X, shape.B.X) - margin, MathF.Min(shape.A.Y, shape.B.Y) - margin, MathF.Max(shape.A.X, shape.B.X) + margin, MathF.Max(shape.A.Y, shape.B.Y) + margin);
            default:
                var points = shape.Points ?? Array.Empty<Vector2>();
                // An empty box makes PaintShape's loops run zero times, so Sampled never reaches a
                // null point list.
                if (points.Count == 0)
                {
                    return (0f, 0f, 0f, 0f);
                }

                return (points.Min(p => p.X) - 1f, points.Min(p => p.Y) - 1f, points.Max(p => p.X) + 1f, points.Max(p => p.Y) + 1f);
        }
    }

    /// <summary>
    /// Distances are negative inside a shape. Arcs and polygons go to Sampled, which ignores
    /// Softness and Thickness.
    /// </summary>
    private static float Coverage(in SpriteShape shape, int x, int y, Vector2 point) => shape.Kind switch
    {
        SpriteShapeKind.Box => FromDistance(shape, Stroke(shape, BoxDistance(shape, point))),
        SpriteShapeKind.Ellipse => FromDistance(shape, Stroke(shape, EllipseDistance(shape, point))),
        SpriteShapeKind.Line => FromDistance(shape, SegmentDistance(point, shape.A, shape.B) - (shape.Thickness * 0.5f)),
        _ => Sampled(shape, x, y),
    };

    /// <summary>
    /// Turns a filled shape's distance into that of a band just inside its outline. With thickness
    /// 4, distance -2 gives -2 (mid-band), 0 and -4 give 0 (both edges), and -5 gives 1, outside
    /// the band in the hollow middle.
    /// </summary>
    private static float Stroke(in SpriteShape shape, float distance) =>
        shape.Thickness > 0f ? MathF.Abs(distance + (shape.Thickness * 0.5f)) - (shape.Thickness * 0.5f) : distance;

    /// <summary>
    /// Without softness, coverage falls linearly from 1 to 0 over one pixel centred on the edge.
    /// With it, the fall is a smoothstep Softness pixels wide: at softness 4, distance 1 gives t =
    /// 0.25 and coverage of about 0.16.
    /// </summary>
    private static float FromDistance(in SpriteShape shape, float distance)
    {
        if (shape.Softness <= 0f)
        {
            return Math.Clamp(0.5f - distance, 0f, 1f);
        }

        var t = Math.Clamp(0.5f - (distance / shape.Softness), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// Signed distance to a rounded box. The radius is capped at half the shorter side, so a large
    /// one gives a pill. For a 10×10 box with radius 2, the centre gives -3 - 2 = -5, and the
    /// square corner gives 2.83 - 2 = 0.83, outside the rounding.
    /// </summary>
    private static float BoxDistance(in SpriteShape shape, Vector2 point)
    {
        var half = (shape.B - shape.A) * 0.5f;
        var center = shape.A + half;
        var radius = MathF.Min(shape.Radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(point - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Measures in units of the radii, then scales by the smaller one. This is exact for a circle
    /// and an estimate otherwise: with radii 10 and 5, a point 1 pixel beyond the long end gives
    /// 0.5.
    /// </summary>
    private static float EllipseDistance(in SpriteShape shape, Vector2 point)
    {
        var radii = shape.B;
        var relative = (point - shape.A) / radii;
        return (relative.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        // Clamping to the segment gives lines round ends. A zero-length line measures from its one
        // point, which draws a dot and avoids dividing by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (along * t));
    }

    /// <summary>The share of the pixel's samples inside an arc or polygon.</summary>
    private static float Sampled(in SpriteShape shape, int x, int y)
    {
        var arc = shape.Kind == SpriteShapeKind.Arc;
        if (arc && ArcMisses(shape, x, y))
        {
            return 0f;
        }

        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var sample = new Vector2(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples));
                if (arc ? InArc(shape, sample) : InPolygon(shape.Points!, sample))
                {
                    hits++;
                }
            }
        }

        return hits / (float)(Samples * Samples);
    }

    /// <summary>
    /// Whether every sample of the pixel lies nearer the centre than the arc's inner radius or beyond its
    /// outer one; most of an arc's box is such pixels, and the angle test is the dear part of a sample.
    /// </summary>
    private static bool ArcMisses(in SpriteShape shape, int x, int y)
    {
        // The box round the samples, widened a little so rounding can only make a pixel be sampled.
        const float First = 0.5f / Samples;
        // Samples sit at 0.125 to 0.875 within the pixel, so the box spans only that range.
        const float Last = 1f - First;
        const float Slack = 1e-3f;
        var low = new Vector2(x + First, y + First) - shape.A;
        var high = new Vector2(x + Last, y + Last) - shape.A;
        // Clamping the centre (the origin here) into the box finds the box's nearest point; the
        // larger absolute value on each axis finds its farthest.
        var nearest = Vector2.Clamp(Vector2.Zero, low, high).Length();
        var farthest = Vector2.Max(Vector2.Abs(low), Vector2.Abs(high)).Length();
        return nearest > shape.B.Y + Slack || farthest < shape.B.X - Slack;
    }

    private static bool InArc(in SpriteShape shape, Vector2 point)
    {
        var relative = point - shape.A;
        var distance = relative.Length();
        if (distance < shape.B.X || distance > shape.B.Y)
        {
            return false;
        }

        var angle = MathF.Atan2(relative.Y, relative.X) * 180f / MathF.PI;
        // C#'s remainder keeps the sign, so 360 is added and the remainder taken again to land in
        // 0..360. An arc from 270 to 450 thus includes angle 0: -270 becomes 90, within the span
        // of 180.
        var from = ((angle - shape.StartAngle) % 360f + 360f) % 360f;
        return from <= shape.EndAngle - shape.StartAngle;
    }

    /// <summary>
    /// Even-odd rule: each edge crossed to the right of the point flips the result, so doubly
    /// enclosed areas are holes. Starting j at the last point closes the outline. Horizontal edges
    /// fail the first test, which keeps the division from meeting zero.
    /// </summary>
    private static bool InPolygon(IReadOnlyList<Vector2> points, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Color ColorAt(in SpriteShape shape, Vector2 point)
    {
        if (!shape.Gradient)
        {
            return shape.Color;
        }

        // An ellipse's gradient runs outwards from its centre, measured against the horizontal
        // radius only, so its bands are circles even in a flattened ellipse. A box's runs from top
        // to bottom. The small minimum prevents division by zero.
        var t = shape.Kind == SpriteShapeKind.Ellipse
            ? Vector2.Distance(point, shape.A) / MathF.Max(shape.B.X, 1e-3f)
            : (point.Y - shape.A.Y) / MathF.Max(shape.B.Y - shape.A.Y, 1e-3f);
        return Color.Lerp(shape.Color, shape.Color2, t);
    }

    /// <summary>Paints <paramref name="color"/> over the pixel at <paramref name="index"/> with the given coverage (straight alpha).</summary>
    private static void Blend(float[] pixels, int index, Color color, float coverage)
    {
        var alpha = color.A * coverage;
        // Also guards the divisions below: over an empty pixel, zero alpha would give 0 / 0.
        if (alpha <= 0f)
        {
            return;
        }

        var below = pixels[index + 3];
        var result = alpha + (below * (1f - alpha));
        // Straight alpha needs colours weighted by their share of the result. Half alpha over half
        // alpha gives 0.75, with a third of the old colour and two thirds of the new; over an
        // empty pixel the old colour counts for nothing.
        var keep = below * (1f - alpha) / result;
        var add = alpha / result;
        pixels[index] = (pixels[index] * keep) + (color.R * add);
        pixels[index + 1] = (pixels[index + 1] * keep) + (color.G * add);
        pixels[index + 2] = (pixels[index + 2] * keep) + (color.B * add);
        pixels[index + 3] = result;
    }

    private static void RoundCorners(float[] pixels, int width, int height, float radius)
    {
        var mask = SpriteShape.RoundedRect(0, 0, width, height, radius, Color.White);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - BoxDistance(mask, new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                // Scales alpha alone, leaving the colour under the cut corner in place.
                pixels[(((y * width) + x) * 4) + 3] *= coverage;
            }
        }
    }

    /// <summary>Gives fully transparent pixels the colour of their painted neighbours (alpha stays zero).</summary>
    private static void Bleed(float[] pixels, int width, int height)
    {
        var painted = new bool[width * height];
        for (var i = 0; i < painted.Length; i++)
        {
            // About half a byte step (0.002 × 255 = 0.51), so fainter pixels, which end up as
            // alpha 0 or nearly so, take a neighbour's colour.
            painted[i] = pixels[(i * 4) + 3] > 0.002f;
        }

        // Each pass carries colour one pixel further, diagonals included, so it reaches three
        // pixels from the painted area.
        for (var pass = 0; pass < 3; pass++)
        {
            // Newly filled pixels are marked in a copy and become sources only in the next pass;
            // otherwise colour would run on rightwards and down in scan order.
            var next = (bool[])painted.Clone();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var at = (y * width) + x;
                    if (painted[at])
                    {
                        continue;
                    }

                    float r = 0f, g = 0f, b = 0f;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !painted[(ny * width) + nx])
                            {
                                continue;
                            }

                            var n = ((ny * width) + nx) * 4;
                            r += pixels[n];
                            g += pixels[n + 1];
                            b += pixels[n + 2];
                            count++;
                        }
                    }

                    if (count == 0)
                    {
                        continue;
                    }

                    pixels[at * 4] = r / count;
                    pixels[(at * 4) + 1] = g / count;
                    pixels[(at * 4) + 2] = b / count;
                    next[at] = true;
                }
            }

            painted = next;
        }
    }
}
