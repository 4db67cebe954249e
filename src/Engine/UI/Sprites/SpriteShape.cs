using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Sprites;

/// <summary>
/// One vector shape of a procedurally drawn sprite, in the sprite's pixels (origin top left, +Y down).
/// Shapes paint in order, each over the ones before.
/// </summary>
public readonly record struct SpriteShape
{
    public SpriteShapeKind Kind { get; init; }

    public Vector2 A { get; init; }

    public Vector2 B { get; init; }

    public Color Color { get; init; }

    /// <summary>The colour at the bottom (boxes) or the rim (ellipses) when <see cref="Gradient"/> is set.</summary>
    public Color Color2 { get; init; }

    public bool Gradient { get; init; }

    /// <summary>Corner radius of a box.</summary>
    public float Radius { get; init; }

    /// <summary>Stroke width: outlines boxes and ellipses, sets the width of lines.</summary>
    public float Thickness { get; init; }

    /// <summary>Width of a soft edge in pixels (a blurred shadow); zero gives a crisp, anti-aliased edge.</summary>
    public float Softness { get; init; }

    public float StartAngle { get; init; }

    public float EndAngle { get; init; }

    public IReadOnlyList<Vector2>? Points { get; init; }

    /// <summary>With a radius above zero, only the part inside this circle is painted.</summary>
    public Vector2 ClipCenter { get; init; }

    public float ClipRadius { get; init; }

    public SpriteShape ClippedTo(float centerX, float centerY, float radius) =>
        this with { ClipCenter = new Vector2(centerX, centerY), ClipRadius = radius };

    public static SpriteShape Rect(float x, float y, float width, float height, Color color) =>
        new() { Kind = SpriteShapeKind.Box, A = new Vector2(x, y), B = new Vector2(x + width, y + height), Color = color };

    public static SpriteShape VerticalGradient(float x, float y, float width, float height, Color top, Color bottom) =>
        Rect(x, y, width, height, top) with { Color2 = bottom, Gradient = true };

    public static SpriteShape RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Rect(x, y, width, height, color) with { Radius = radius };

    public static SpriteShape RoundedGradient(float x, float y, float width, float height, float radius, Color top, Color bottom) =>
        VerticalGradient(x, y, width, height, top, bottom) with { Radius = radius };

    public static SpriteShape RoundedOutline(float x, float y, float width, float height, float radius, float thickness, Color color) =>
        RoundedRect(x, y, width, height, radius, color) with { Thickness = thickness };

    /// <summary>A rounded box whose edge fades out over <paramref name="softness"/> pixels, for drop shadows.</summary>
    public static SpriteShape Shadow(float x, float y, float width, float height, float radius, float softness, Color color) =>
        RoundedRect(x, y, width, height, radius, color) with { Softness = softness };

    public static SpriteShape Circle(float centerX, float centerY, float radius, Color color) =>
        Ellipse(centerX, centerY, radius, radius, color);

    public static SpriteShape Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color color) =>
        new() { Kind = SpriteShapeKind.Ellipse, A = new Vector2(centerX, centerY), B = new Vector2(radiusX, radiusY), Color = color };

    public static SpriteShape RadialGradient(float centerX, float centerY, float radius, Color inner, Color outer) =>
        Circle(centerX, centerY, radius, inner) with { Color2 = outer, Gradient = true };

    public static SpriteShape Ring(float centerX, float centerY, float radius, float thickness, Color color) =>
        Circle(centerX, centerY, radius, color) with { Thickness = thickness };

    public static SpriteShape Arc(float centerX, float centerY, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        new()
        {
            Kind = SpriteShapeKind.Arc,
            A = new Vector2(centerX, centerY),
            B = new Vector2(innerRadius, outerRadius),
            StartAngle = startDegrees,
            EndAngle = endDegrees,
            Color = color,
        };

    public static SpriteShape Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        new() { Kind = SpriteShapeKind.Line, A = new Vector2(x1, y1), B = new Vector2(x2, y2), Thickness = thickness, Color = color };

    public static SpriteShape Polygon(Color color, params Vector2[] points) =>
        new() { Kind = SpriteShapeKind.Polygon, Points = points, Color = color };

    /// <summary>A star of <paramref name="points"/> tips; a rotation of 0 puts one tip straight up.</summary>
    public static SpriteShape Star(float centerX, float centerY, float outerRadius, float innerRadius, int points, float rotationDegrees, Color color)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            var angle = ((rotationDegrees - 90f) * MathF.PI / 180f) + (i * MathF.PI / points);
            corners[i] = new Vector2(centerX + (radius * MathF.Cos(angle)), centerY + (radius * MathF.Sin(angle)));
        }

        return Polygon(color, corners);
    }
}
