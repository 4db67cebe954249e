/*
 * Checks a coarse grid of depths that tells whether a triangle is wholly behind shapes noted
 * earlier and so need not be drawn. Points hold the screen position in X and Y and the distance
 * from the eye in Z. Clear sets the screen size and empties the grid, Cover notes a triangle or
 * square, Gather merges several grids over a range of cells, and Hides answers. The answer leans
 * towards visible: whatever the grid cannot prove hidden counts as seen.
 */
using System.Numerics;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class CoarseDepthTests
{
    /// <summary>Two triangles making a square from (100, 100) to (300, 300), 10 from the eye.</summary>
    private static readonly (Vector3 A, Vector3 B, Vector3 C)[] NearSquare =
    {
        (new Vector3(100f, 100f, 10f), new Vector3(300f, 100f, 10f), new Vector3(300f, 300f, 10f)),
        (new Vector3(100f, 100f, 10f), new Vector3(300f, 300f, 10f), new Vector3(100f, 300f, 10f)),
    };

    /// <summary>
    /// The square's halves meet along X = Y. The first face spans (220, 120) to (240, 140), inside
    /// the half where X is larger, and at depth 20 lies behind 10, so it is hidden. The second
    /// reaches X 320, past the edge at 300. The third starts at (195, 195), where cells are shared
    /// by both halves.
    /// </summary>
    [Theory]
    [InlineData("small and farther, inside one half of the square", 220f, 120f, 20f, 20f, true)]
    [InlineData("farther but reaching past the square's edge", 280f, 150f, 40f, 20f, false)]
    [InlineData("on the square's diagonal, which neither half covers alone at every cell", 195f, 195f, 10f, 20f, false)]
    [InlineData("at the square's own distance", 220f, 120f, 20f, 10f, false)]
    [InlineData("nearer than the square", 220f, 120f, 20f, 5f, false)]
    [InlineData("partly behind the eye", 220f, 120f, 20f, -1f, false)]
    public void OnlyAFaceWhollyBehindSomethingNearerIsHidden(string name, float x, float y, float size, float depth, bool hidden)
    {
        var cover = new CoarseDepth();
        cover.Clear(new Vector2(1280f, 720f));
        foreach (var (a, b, c) in NearSquare)
        {
            cover.Cover(new[] { a, b, c });
        }

        // A corner behind the eye comes with depth below zero; the others then lie at 20.
        var other = depth < 0f ? 20f : depth;
        var face = (new Vector3(x, y, depth), new Vector3(x + size, y, other), new Vector3(x, y + size, other));
        // Assert.True takes a message, so a failing case reports its description.
        Assert.True(hidden == cover.Hides(face.Item1, face.Item2, face.Item3), name);
    }

    [Fact]
    public void FacesFromSeveralPlacersCountOnceMerged()
    {
        var size = new Vector2(1280f, 720f);
        var (left, right, merged) = (new CoarseDepth(), new CoarseDepth(), new CoarseDepth());
        left.Clear(size);
        right.Clear(size);
        left.Cover(new[] { NearSquare[0].A, NearSquare[0].B, NearSquare[0].C });
        right.Cover(new[] { NearSquare[1].A, NearSquare[1].B, NearSquare[1].C });
        // Resize gives the merged grid its cell count; its content comes from Gather, so the
        // stripes must reach each cell.
        merged.Resize(size);

        // In uneven stripes, as the workers merge them.
        var cells = merged.Cells;
        // Neighbouring bounds form the stripes 0 to 7, 7 to a third, a third to five before the
        // end, and the rest. They cover the grid without gap or overlap.
        var bounds = new[] { 0, 7, cells / 3, cells - 5, cells };
        for (var i = 0; i + 1 < bounds.Length; i++)
        {
            merged.Gather(new[] { left, right }, bounds[i], bounds[i + 1] - bounds[i]);
        }

        // This face lies where X is larger than Y, the half only the left grid has noted. The next
        // one lies in the half noted by the right grid, so the left grid alone cannot hide it.
        var upper = (new Vector3(240f, 120f, 20f), new Vector3(280f, 120f, 20f), new Vector3(280f, 160f, 20f));
        var lower = (new Vector3(120f, 240f, 20f), new Vector3(160f, 280f, 20f), new Vector3(120f, 280f, 20f));
        Assert.True(merged.Hides(upper.Item1, upper.Item2, upper.Item3));
        Assert.True(merged.Hides(lower.Item1, lower.Item2, lower.Item3));
        Assert.False(left.Hides(lower.Item1, lower.Item2, lower.Item3));

        // Gathering from no grids empties the range, which shows that Gather replaces what the
        // cells held before.
        merged.Gather(ReadOnlySpan<CoarseDepth>.Empty, 0, cells);
        Assert.False(merged.Hides(upper.Item1, upper.Item2, upper.Item3));
    }

    [Fact]
    public void ASquareNotedWholeHidesAcrossItsDiagonalToo()
    {
        var cover = new CoarseDepth();
        cover.Clear(new Vector2(1280f, 720f));
        // Four corners in one call are noted as a single shape, so cells on the diagonal count as
        // covered. The face from 195 to 205 is therefore hidden here, while the one from 295 to
        // 305 still crosses the edge at 300.
        cover.Cover(new[] { new Vector3(100f, 100f, 10f), new Vector3(300f, 100f, 10f), new Vector3(300f, 300f, 10f), new Vector3(100f, 300f, 10f) });

        Assert.True(cover.Hides(new Vector3(195f, 195f, 20f), new Vector3(205f, 195f, 20f), new Vector3(195f, 205f, 20f)));
        Assert.False(cover.Hides(new Vector3(295f, 195f, 20f), new Vector3(305f, 195f, 20f), new Vector3(295f, 205f, 20f)));
    }

    [Fact]
    public void AFaceSmallerThanACellHidesNothing()
    {
        var cover = new CoarseDepth();
        cover.Clear(new Vector2(1280f, 720f));
        // A triangle three units wide fills no cell completely, so it leaves nothing in the grid.
        // The face tested lies inside it and far behind, yet counts as visible, which costs a
        // needless draw but never drops a visible face.
        cover.Cover(new[] { new Vector3(100f, 100f, 1f), new Vector3(103f, 100f, 1f), new Vector3(100f, 103f, 1f) });

        Assert.False(cover.Hides(new Vector3(100.5f, 100.5f, 50f), new Vector3(101f, 100.5f, 50f), new Vector3(100.5f, 101f, 50f)));
    }
}
