using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Places every copy of a mesh in the world on the CPU, lit, and keeps only the triangles that can show,
/// in one vertex buffer per view. A software renderer pays for every copy, corner and triangle it is
/// handed on the thread that draws, and half the triangles of solid models face away, so it gets one
/// buffer of what can show instead of instanced copies. Copies keep their order. The view is cut into
/// chunks placed on a few threads while the drawing thread hands the placed ones to the renderer, each
/// flushed as it goes so the renderer's threads rasterise while the rest is handed over; draws that do
/// not write depth start a new chunk. Where a <see cref="SecondThread"/> runs, each face goes to the list of
/// the band of the screen it falls in (or both), and the two bands are handed over at once from two
/// threads. Call <see cref="BeginView"/> first, add the copies, then <see cref="Prepare"/> (which touches no GL
/// state), <see cref="Submit"/>, and <see cref="Finish"/> before anything else draws over the view.
/// </summary>
internal sealed class GeometryBatch : IDisposable
{
    public const int MaxLights = PlacementView.MaxLights;

    /// <summary>Triangles of the meshes in a chunk; about half of them are sent.</summary>
    private const int TrianglesPerChunk = 8000;

    /// <summary>
    /// The first chunk's triangles; each next one doubles up to <see cref="TrianglesPerChunk"/>, so the
    /// drawing thread, which waits for the first chunk with nothing else to do, starts handing over sooner.
    /// </summary>
    private const int FirstChunkTriangles = 1000;

    /// <summary>Indices are 16-bit, so a chunk reaches over at most this many corners from its first.</summary>
    private const int CornersPerChunk = ushort.MaxValue + 1;

    /// <summary>Faces of a band sent on to be rasterised together when two bands are handed over.</summary>
    private const int BandFlushFaces = 3000;

    /// <summary>Stripes of the occlusion picture merged apart, a few for each thread.</summary>
    private const int GatherStripes = 8;

    private readonly RenderStatistics statistics;
    private readonly PlacementView view = new();
    private readonly PlacementWorkers workers;
    private readonly Action<int, FacePlacer> placeChunk;
    private readonly Action<int, FacePlacer> occludeChunk;
    private readonly Action<int, FacePlacer> gatherStripe;
    private readonly CoarseDepth[] seen;
    private readonly ChunkBuffers buffers = new();
    private readonly SecondThread? secondThread;
    private readonly Action drawLowerBand;
    private readonly int[] facesByBand = new int[PlacementView.MaxBands];
    private DrawJob[] jobs = new DrawJob[1024];
    private Chunk[] chunks = new Chunk[64];
    private PlacedCorner[] vertices = new PlacedCorner[16384];
    private ushort[] indices = new ushort[32768];
    private ushort[] lowerIndices = [];
    private int jobCount;
    private int chunkCount;
    private int seenCount;
    private bool depthWrite = true;
    private (Vector3 Color, float Start, float End) fog;
    private (int Corners, int Indices) room;
    private nint cleared;
    private bool lowerPending;
    private int triangles;
    private int upperDraws;

    /// <summary>
    /// A batch that draws on the calling thread's context, and with <paramref name="twoBands"/> the lower
    /// band of single-sampled views on a second one where it can be made.
    /// </summary>
    public GeometryBatch(RenderStatistics statistics, bool twoBands)
    {
        this.statistics = statistics;
        workers = new PlacementWorkers(PlacementWorkers.DefaultWorkers);
        placeChunk = PlaceChunk;
        occludeChunk = OccludeChunk;
        gatherStripe = GatherStripe;
        drawLowerBand = DrawLowerBand;
        seen = new CoarseDepth[workers.Placers.Length];
        secondThread = twoBands ? SecondThread.TryStart() : null;
    }

    /// <summary>The thread that hands over the lower bands, where one runs.</summary>
    public SecondThread? SecondThread => secondThread;

    /// <summary>
    /// Starts a view seen from <paramref name="eyePosition"/> through <paramref name="toClip"/> onto a target
    /// of <paramref name="size"/> pixels. Faces turned away are left out only under a perspective, where
    /// the eye's side of a face's plane tells which way it faces; faces wholly off the target are always
    /// left out, and with one sample a pixel so are faces too small to hold a pixel's centre. The view before
    /// is finished first.
    /// </summary>
    public void BeginView(Vector3 eyePosition, bool perspective, in Matrix4x4 toClip, Vector2 size, bool multisampled)
    {
        Finish();
        view.Eye = eyePosition;
        view.CullByEye = perspective;
        view.WorldToClip = toClip;
        view.ScreenSize = size;
        view.SingleSample = !multisampled;
        view.Number++;
        view.Split = Split();
        jobCount = 0;
        triangles = 0;
        depthWrite = true;
    }

    /// <summary>Directional lights over a fill that faces turned to the sky get a little more of.</summary>
    public void SetLights(ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 ambientColor)
    {
        view.LightCount = Math.Min(Math.Min(directions.Length, colors.Length), MaxLights);
        for (var i = 0; i < view.LightCount; i++)
        {
            view.LightDirections[i] = -directions[i];
            view.LightColors[i] = colors[i];
        }

        view.Ambient = ambientColor;
    }

    public void Add(MeshPiece piece, in Matrix4x4 modelToWorld, Vector4 color, Vector3 glow)
    {
        triangles += piece.TriangleCount;
        if (jobCount == jobs.Length)
        {
            Array.Resize(ref jobs, jobs.Length * 2);
        }

        jobs[jobCount++] = new DrawJob(piece, modelToWorld, color, glow, depthWrite);
    }

    /// <summary>The fog the view's shader was given, for the lower band's own.</summary>
    public void SetFog(Vector3 color, float start, float end) => fog = (color, start, end);

    /// <summary>Whether the draws added from now on write depth.</summary>
    public void WriteDepth(bool on) => depthWrite = on;

    /// <summary>Cuts the view's copies into chunks and notes what their larger opaque faces hide; on the CPU alone.</summary>
    public void Prepare()
    {
        room = Plan();
        if (chunkCount == 0)
        {
            return;
        }

        workers.Start(chunkCount, occludeChunk);
        workers.WaitForAll();
        GatherOccluders();
    }

    /// <summary>
    /// Places the prepared copies and draws them in order, a chunk at a time as each is ready, without the
    /// faces wholly behind the larger ones. Returns once the drawing thread's band is handed over; the lower
    /// band may still be going.
    /// </summary>
    public void Submit()
    {
        statistics.AddTriangles(triangles);
        upperDraws = 0;
        if (chunkCount > 0)
        {
            Draw();
        }

        lowerPending = true;
    }

    /// <summary>
    /// Returns once the view last submitted is wholly on the target, so what is drawn next lands over it,
    /// and counts its draws; does nothing when that is done already.
    /// </summary>
    public void Finish()
    {
        if (!lowerPending)
        {
            return;
        }

        lowerPending = false;
        var draws = upperDraws;
        var split = view.Split;
        if (split > 0 && chunkCount > 0)
        {
            secondThread!.Wait();
            draws += secondThread.Draws;
            GlFunctions.DeleteFence(cleared);
        }

        var faces = 0;
        for (var i = 0; i < chunkCount; i++)
        {
            faces += chunks[i].Faces;
        }

        statistics.AddDraws(draws, faces, split > 0 ? 2 : 1);
        CountFaces();
    }

    public void Dispose()
    {
        secondThread?.Dispose();
        workers.Dispose();
        buffers.Dispose();
    }

    private void Draw()
    {
        buffers.Reserve(room.Corners, room.Indices);
        workers.Start(chunkCount, placeChunk);
        var split = view.Split;
        if (split > 0)
        {
            // The lower band must land after this context's clear; sent on now, the clear is done by the time it draws.
            cleared = GlFunctions.Fence();
            secondThread!.Start(drawLowerBand);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, split, (int)view.ScreenSize.X, (int)view.ScreenSize.Y - split);
        }

        upperDraws = DrawBand(workers.Placers[0], buffers, indices, upper: true);
        if (split > 0)
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// Hands one band's list of each chunk to the renderer as the chunk is placed. With one band each chunk
    /// is sent on to be rasterised as it goes; with two, both bands share the renderer's threads, which
    /// take what is sent one piece at a time, and a band goes in pieces of at least
    /// <see cref="BandFlushFaces"/> faces, fewer and larger than chunks, so those threads start early and
    /// spend less of their time starting and finishing pieces of half a screen.
    /// </summary>
    /// <returns>The draws it took.</returns>
    private int DrawBand(FacePlacer placer, ChunkBuffers target, ushort[] list, bool upper)
    {
        var (draws, unsent) = (0, 0);
        var eachChunk = view.Split == 0;
        target.Begin();
        for (var i = 0; i < chunkCount; i++)
        {
            workers.WaitFor(i, placer);
            var chunk = chunks[i];
            var count = upper ? chunk.Upper : chunk.Lower;
            if (count == 0)
            {
                continue;
            }

            unsent += count / 3;
            var flush = eachChunk || unsent >= BandFlushFaces;
            target.Draw(vertices, chunk.FirstCorner, chunk.Corners, list, chunk.FirstIndex, count, chunk.DepthWrite, flush);
            unsent = flush ? 0 : unsent;
            draws++;
        }

        target.End();
        if (!eachChunk)
        {
            GlFunctions.Flush();
        }

        return draws;
    }

    /// <summary>The lower band, on its own thread and context: the same view under the split row.</summary>
    private void DrawLowerBand()
    {
        var band = secondThread!;
        var (width, height) = ((int)view.ScreenSize.X, (int)view.ScreenSize.Y);
        band.Buffers.Reserve(room.Corners, room.Indices);
        band.Shader.Begin();
        band.Shader.SetView(view.WorldToClip, view.Eye, fog.Color, fog.Start, fog.End);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, width, view.Split);
        GlFunctions.WaitFor(cleared);
        band.Draws = DrawBand(band.Placer, band.Buffers, lowerIndices, upper: false);
        GlFunctions.Finish();
        band.Shader.End();
    }

    /// <summary>
    /// Where the next view splits: at the band edge that shares the last view's faces most evenly, on an
    /// edge of the software renderer's tiles. 0, one band, where there is no second context or the target
    /// is multisampled or too low to split.
    /// </summary>
    private int Split()
    {
        var height = (int)view.ScreenSize.Y;
        var bands = Math.Min((height - 1) / PlacementView.BandRows, PlacementView.MaxBands - 1);
        if (secondThread == null || !view.SingleSample || bands < 1)
        {
            return 0;
        }

        var total = 0;
        for (var i = 0; i < facesByBand.Length; i++)
        {
            total += facesByBand[i];
        }

        var (best, above, bestGap) = ((bands + 1) / 2, 0, int.MaxValue);
        for (var k = 1; k <= bands && total > 0; k++)
        {
            above += facesByBand[k - 1];
            var gap = Math.Abs(total - (2 * above));
            if (gap < bestGap)
            {
                (best, bestGap) = (k, gap);
            }
        }

        // The renderer lays the window's rows out top down, so tiles start from the top row.
        return height - (best * PlacementView.BandRows);
    }

    /// <summary>Adds up what every placer counted in this view, for the next view's split; only split views count.</summary>
    private void CountFaces()
    {
        Array.Clear(facesByBand);
        if (view.Split == 0)
        {
            return;
        }

        foreach (var placer in workers.Placers)
        {
            Add(placer);
        }

        Add(secondThread!.Placer);

        void Add(FacePlacer placer)
        {
            if (!placer.Counted(view.Number))
            {
                return;
            }

            for (var i = 0; i < facesByBand.Length; i++)
            {
                facesByBand[i] += placer.FacesByBand[i];
            }
        }
    }

    /// <summary>
    /// Cuts the copies into chunks, each with room for every corner and triangle its pieces have.
    /// </summary>
    /// <returns>The room all chunks take, in corners and in indices.</returns>
    private (int Corners, int Indices) Plan()
    {
        chunkCount = 0;
        var (vertexAt, indexAt) = (0, 0);
        var (start, corners, triangles) = (0, 0, 0);
        for (var j = 0; j < jobCount; j++)
        {
            var piece = jobs[j].Piece;
            if (j > start && (jobs[j].DepthWrite != jobs[start].DepthWrite || corners + piece.Positions.Length > CornersPerChunk || triangles >= ChunkTriangles(chunkCount)))
            {
                AddChunk(new Chunk(start, j - start, vertexAt, indexAt, jobs[start].DepthWrite));
                (vertexAt, indexAt) = (vertexAt + corners, indexAt + (triangles * 3));
                (start, corners, triangles) = (j, 0, 0);
            }

            corners += piece.Positions.Length;
            triangles += piece.TriangleCount;
        }

        if (jobCount > start)
        {
            AddChunk(new Chunk(start, jobCount - start, vertexAt, indexAt, jobs[start].DepthWrite));
            (vertexAt, indexAt) = (vertexAt + corners, indexAt + (triangles * 3));
        }

        Grow(ref vertices, vertexAt);
        Grow(ref indices, indexAt);
        if (secondThread != null)
        {
            Grow(ref lowerIndices, indexAt);
        }

        return (vertexAt, indexAt);
    }

    private static int ChunkTriangles(int index) => Math.Min(TrianglesPerChunk, FirstChunkTriangles << Math.Min(index, 8));

    private void AddChunk(Chunk chunk)
    {
        if (chunkCount == chunks.Length)
        {
            Array.Resize(ref chunks, chunks.Length * 2);
        }

        chunks[chunkCount++] = chunk;
    }

    /// <summary>Places chunk <paramref name="index"/>'s copies into its own stretch of the view's corners and indices.</summary>
    private void PlaceChunk(int index, FacePlacer placer)
    {
        ref var chunk = ref chunks[index];
        var corners = vertices.AsSpan(chunk.FirstCorner);
        var upper = indices.AsSpan(chunk.FirstIndex);
        var lower = view.Split > 0 ? lowerIndices.AsSpan(chunk.FirstIndex) : Span<ushort>.Empty;
        var at = default(PlacedCounts);
        for (var j = chunk.FirstJob; j < chunk.FirstJob + chunk.Jobs; j++)
        {
            at = placer.Place(jobs[j], view, corners, upper, lower, at);
        }

        chunk.Corners = at.Corners;
        chunk.Faces = at.Faces;
        chunk.Upper = at.Upper;
        chunk.Lower = at.Lower;
    }

    private void OccludeChunk(int index, FacePlacer placer)
    {
        var chunk = chunks[index];
        for (var j = chunk.FirstJob; j < chunk.FirstJob + chunk.Jobs; j++)
        {
            placer.Occlude(jobs[j], view);
        }
    }

    /// <summary>Merges what each placer noted into the view's picture, a stripe of cells per worker.</summary>
    private void GatherOccluders()
    {
        seenCount = 0;
        foreach (var placer in workers.Placers)
        {
            if (placer.Saw(view.Number))
            {
                seen[seenCount++] = placer.Occluders;
            }
        }

        view.Hidden.Resize(view.ScreenSize);
        workers.Start(GatherStripes, gatherStripe);
        workers.WaitForAll();
    }

    private void GatherStripe(int stripe, FacePlacer placer)
    {
        var cells = view.Hidden.Cells;
        var start = cells * stripe / GatherStripes;
        view.Hidden.Gather(seen.AsSpan(0, seenCount), start, (cells * (stripe + 1) / GatherStripes) - start);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    /// <summary>A stretch of the view's copies, where its corners and indices go, and how many it wrote to each band's list.</summary>
    private record struct Chunk(int FirstJob, int Jobs, int FirstCorner, int FirstIndex, bool DepthWrite)
    {
        public int Corners { get; set; }

        public int Faces { get; set; }

        public int Upper { get; set; }

        public int Lower { get; set; }
    }
}
