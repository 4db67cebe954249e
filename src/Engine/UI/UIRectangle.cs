/*
 * Holds the edge arithmetic for clip regions, the screen area and slider tracks. The constructor
 * does not order the edges, so an inverted rectangle with negative size can exist; IsEmpty detects
 * it.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in UI units (+Y up), given by its edges.</summary>
public readonly record struct UIRectangle(float XMin, float YMin, float XMax, float YMax)
{
    /// <summary>Covers everything; what an unclipped widget is clipped to.</summary>
    public static UIRectangle Infinite => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    /// <summary>
    /// NaN for Infinite, whose opposite edges are infinities that cancel.
    /// </summary>
    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public static UIRectangle FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), center.X + (size.X * 0.5f), center.Y + (size.Y * 0.5f));

    /// <summary>The smallest rectangle holding all four points.</summary>
    public static UIRectangle Enclosing(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => new(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    /// <summary>
    /// Edges count as inside, so neighbours sharing a border both contain its points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;

    /// <summary>
    /// Strict comparisons: rectangles that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(UIRectangle other) => other.XMin < XMax && other.XMax > XMin && other.YMin < YMax && other.YMax > YMin;

    /// <summary>
    /// Disjoint inputs give inverted edges, not an error: X spans 0 to 2 and 5 to 8 yield XMin 5
    /// and XMax 2, which IsEmpty reports.
    /// </summary>
    public UIRectangle Intersect(UIRectangle other) => new(
        MathF.Max(XMin, other.XMin),
        MathF.Max(YMin, other.YMin),
        MathF.Min(XMax, other.XMax),
        MathF.Min(YMax, other.YMax));
}
