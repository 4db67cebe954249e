using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A coarse picture of what opaque faces hide: per cell of the target, the farthest a face that covers the
/// whole cell reaches from the eye, taken over the faces that cover it. A face whose every cell has
/// something strictly nearer over all of it cannot colour a pixel, so it need not be sent. Points are
/// target pixels with their distance from the eye along the view (clip w) as Z.
/// </summary>
internal sealed class CoarseDepth
{
    /// <summary>Cell side in pixels.</summary>
    public const int Cell = 4;

    /// <summary>How far inside its edges a face must cover a cell, and how far a face's box reaches, in pixels.</summary>
    private const float Margin = 1f / 32f;

    /// <summary>Depth buffers round; a face counts as hidden only behind something nearer by more than this share.</summary>
    private const float DepthSlack = 2e-3f;

    private float[] farthest = Array.Empty<float>();
    private int width;
    private int height;

    /// <summary>How many cells the target has.</summary>
    public int Cells => width * height;

    /// <summary>Forgets every face; the target is <paramref name="size"/> pixels.</summary>
    public void Clear(Vector2 size)
    {
        Resize(size);
        farthest.AsSpan(0, Cells).Fill(float.PositiveInfinity);
    }

    /// <summary>Makes room for a target of <paramref name="size"/> pixels, leaving the cells as they are.</summary>
    public void Resize(Vector2 size)
    {
        width = (int)MathF.Ceiling(size.X / Cell);
        height = (int)MathF.Ceiling(size.Y / Cell);
        if (farthest.Length < Cells)
        {
            farthest = new float[Cells];
        }
    }

    /// <summary>
    /// Sets cells <paramref name="start"/> on, <paramref name="count"/> of them, to the nearest any of
    /// <paramref name="sources"/> holds there (nothing, with none); each covers a target of this size.
    /// </summary>
    public void Gather(ReadOnlySpan<CoarseDepth> sources, int start, int count)
    {
        var mine = farthest.AsSpan(start, count);
        if (sources.Length == 0)
        {
            mine.Fill(float.PositiveInfinity);
            return;
        }

        sources[0].farthest.AsSpan(start, count).CopyTo(mine);
        for (var s = 1; s < sources.Length; s++)
        {
            Nearer(mine, sources[s].farthest.AsSpan(start, count));
        }
    }

    private static void Nearer(Span<float> mine, ReadOnlySpan<float> theirs)
    {
        var lanes = Vector<float>.Count;
        var i = 0;
        for (; i + lanes <= mine.Length; i += lanes)
        {
            Vector.Min(new Vector<float>(mine.Slice(i, lanes)), new Vector<float>(theirs.Slice(i, lanes))).CopyTo(mine.Slice(i, lanes));
        }

        for (; i < mine.Length; i++)
        {
            mine[i] = MathF.Min(mine[i], theirs[i]);
        }
    }

    /// <summary>
    /// Notes a flat, convex opaque shape, its corners in order round it: every cell wholly inside it has
    /// something no farther than the shape reaches over that cell.
    /// </summary>
    public void Cover(ReadOnlySpan<Vector3> corners)
    {
        var (doubleArea, perimeter, top, bottom, far) = (0f, 0f, float.PositiveInfinity, float.NegativeInfinity, 0f);
        for (var i = 0; i < corners.Length; i++)
        {
            var (p, q) = (corners[i], corners[(i + 1) % corners.Length]);
            if (p.Z <= 0f)
            {
                return;
            }

            doubleArea += (p.X * q.Y) - (q.X * p.Y);
            perimeter += Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
            (top, bottom, far) = (MathF.Min(top, p.Y), MathF.Max(bottom, p.Y), MathF.Max(far, p.Z));
        }

        // A cell fits in a shape only if the cell's inscribed circle does, so the shape's must be larger.
        if (MathF.Abs(doubleArea) < perimeter * Cell * 0.5f)
        {
            return;
        }

        // One over the distance runs linearly across the screen over a flat shape, so its least over a
        // cell is at one of the cell's corners.
        var (a, b, c) = (corners[0], corners[1], corners[2]);
        var (inverseA, inverseB, inverseC) = (1f / a.Z, 1f / b.Z, 1f / c.Z);
        var determinant = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        var slopeX = (((inverseB - inverseA) * (c.Y - a.Y)) - ((inverseC - inverseA) * (b.Y - a.Y))) / determinant;
        var slopeY = (((inverseC - inverseA) * (b.X - a.X)) - ((inverseB - inverseA) * (c.X - a.X))) / determinant;
        if (!float.IsFinite(slopeX) || !float.IsFinite(slopeY))
        {
            return;
        }

        var cornerX = slopeX < 0f ? Cell : 0f;
        var cornerY = slopeY < 0f ? Cell : 0f;
        var firstRow = Math.Max((int)MathF.Ceiling((top + Margin) / Cell), 0);
        var endRow = Math.Min((int)MathF.Floor((bottom - Margin) / Cell), height);
        for (var row = firstRow; row < endRow; row++)
        {
            var (left0, right0) = Span(corners, (row * Cell) - Margin);
            var (left1, right1) = Span(corners, ((row + 1) * Cell) + Margin);
            var first = Math.Max((int)MathF.Ceiling((MathF.Max(left0, left1) + Margin) / Cell), 0);
            var last = Math.Min((int)MathF.Floor((MathF.Min(right0, right1) - Margin) / Cell), width);
            var cells = farthest.AsSpan(row * width, width);
            var rowInverse = inverseA + (slopeY * ((row * Cell) + cornerY - a.Y));
            for (var column = first; column < last; column++)
            {
                var least = rowInverse + (slopeX * ((column * Cell) + cornerX - a.X));
                var reach = least > 0f ? MathF.Min(far, 1f / least) : far;
                cells[column] = MathF.Min(cells[column], reach);
            }
        }
    }

    /// <summary>Whether something strictly nearer than the face's nearest corner covers every cell the face reaches.</summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f)
        {
            return false;
        }

        var limit = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) / (1f + DepthSlack);
        var left = Math.Max((int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - Margin) / Cell), 0);
        var right = Math.Min((int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) + Margin) / Cell), width - 1);
        var top = Math.Max((int)MathF.Floor((MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - Margin) / Cell), 0);
        var bottom = Math.Min((int)MathF.Floor((MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + Margin) / Cell), height - 1);
        if (left > right || top > bottom)
        {
            return false;
        }

        for (var row = top; row <= bottom; row++)
        {
            var cells = farthest.AsSpan((row * width) + left, right - left + 1);
            for (var i = 0; i < cells.Length; i++)
            {
                if (!(cells[i] < limit))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Where the line at height <paramref name="y"/> crosses the shape, empty (left past right) if it misses.</summary>
    private static (float Left, float Right) Span(ReadOnlySpan<Vector3> corners, float y)
    {
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        for (var i = 0; i < corners.Length; i++)
        {
            Cross(corners[i], corners[(i + 1) % corners.Length], y, ref left, ref right);
        }

        return (left, right);
    }

    private static void Cross(Vector3 p, Vector3 q, float y, ref float left, ref float right)
    {
        if (y < MathF.Min(p.Y, q.Y) || y > MathF.Max(p.Y, q.Y) || p.Y == q.Y)
        {
            return;
        }

        var x = p.X + ((y - p.Y) * (q.X - p.X) / (q.Y - p.Y));
        left = MathF.Min(left, x);
        right = MathF.Max(right, x);
    }
}
