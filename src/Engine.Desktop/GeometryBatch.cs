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
/// not write depth start a new chunk. Call <see cref="BeginView"/> first and <see cref="Submit"/> last.
/// </summary>
internal sealed unsafe class GeometryBatch : IDisposable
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

    /// <summary>Stripes of the occlusion picture merged apart, a few for each thread.</summary>
    private const int GatherStripes = 8;

    private readonly RenderStatistics statistics;
    private readonly PlacementView view = new();
    private readonly PlacementWorkers workers;
    private readonly Action<int, FacePlacer> placeChunk;
    private readonly Action<int, FacePlacer> occludeChunk;
    private readonly Action<int, FacePlacer> gatherStripe;
    private readonly CoarseDepth[] seen;
    private readonly uint vertexArray;
    private DrawJob[] jobs = new DrawJob[1024];
    private Chunk[] chunks = new Chunk[64];
    private PlacedCorner[] vertices = new PlacedCorner[16384];
    private ushort[] indices = new ushort[32768];
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexCapacity;
    private int jobCount;
    private int chunkCount;
    private int seenCount;
    private bool depthWrite = true;

    public GeometryBatch(RenderStatistics statistics)
    {
        this.statistics = statistics;
        workers = new PlacementWorkers(PlacementWorkers.DefaultWorkers);
        placeChunk = PlaceChunk;
        occludeChunk = OccludeChunk;
        gatherStripe = GatherStripe;
        seen = new CoarseDepth[workers.Placers.Length];
        vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>
    /// Starts a view seen from <paramref name="eyePosition"/> through <paramref name="toClip"/> onto a target
    /// of <paramref name="size"/> pixels. Faces turned away are left out only under a perspective, where
    /// the eye's side of a face's plane tells which way it faces; faces wholly off the target are always
    /// left out, and with one sample a pixel so are faces too small to hold a pixel's centre.
    /// </summary>
    public void BeginView(Vector3 eyePosition, bool perspective, in Matrix4x4 toClip, Vector2 size, bool multisampled)
    {
        view.Eye = eyePosition;
        view.CullByEye = perspective;
        view.WorldToClip = toClip;
        view.ScreenSize = size;
        view.SingleSample = !multisampled;
        view.Number++;
        jobCount = 0;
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
        statistics.AddTriangles(piece.TriangleCount);
        if (jobCount == jobs.Length)
        {
            Array.Resize(ref jobs, jobs.Length * 2);
        }

        jobs[jobCount++] = new DrawJob(piece, modelToWorld, color, glow, depthWrite);
    }

    /// <summary>Whether the draws added from now on write depth.</summary>
    public void WriteDepth(bool on) => depthWrite = on;

    /// <summary>
    /// Notes what the view's larger opaque faces hide, then places the copies and draws them in order, a
    /// chunk at a time as each is ready, without the faces wholly behind those.
    /// </summary>
    public void Submit()
    {
        var (corners, triangleCorners) = Plan();
        if (chunkCount == 0)
        {
            return;
        }

        Reserve(corners, triangleCorners);
        workers.Start(chunkCount, occludeChunk);
        workers.WaitForAll();

        GatherOccluders();
        workers.Start(chunkCount, placeChunk);
        Rlgl.EnableVertexArray(vertexArray);
        for (var i = 0; i < chunkCount; i++)
        {
            workers.WaitFor(i);
            Draw(chunks[i]);
        }

        Opaque(false);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        workers.Dispose();
        Release();
        Rlgl.UnloadVertexArray(vertexArray);
    }

    /// <summary>
    /// Draws that write depth are the opaque ones: they go out unblended, which spares the software
    /// renderer reading back every pixel they cover. The see-through ones after them blend and leave depth alone.
    /// </summary>
    private static void Opaque(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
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
        var (corners, written) = (0, 0);
        for (var j = chunk.FirstJob; j < chunk.FirstJob + chunk.Jobs; j++)
        {
            var (c, i) = placer.Place(jobs[j], view, vertices, chunk.FirstCorner + corners, corners, indices, chunk.FirstIndex + written);
            corners += c;
            written += i;
        }

        chunk.Corners = corners;
        chunk.Indices = written;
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

    private void Draw(in Chunk chunk)
    {
        if (chunk.Indices == 0)
        {
            return;
        }

        fixed (PlacedCorner* data = &vertices[chunk.FirstCorner])
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, chunk.Corners * PlacedCorner.Stride, chunk.FirstCorner * PlacedCorner.Stride);
        }

        fixed (ushort* data = &indices[chunk.FirstIndex])
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, data, chunk.Indices * sizeof(ushort), chunk.FirstIndex * sizeof(ushort));
        }

        Opaque(chunk.DepthWrite);
        Point(chunk.FirstCorner);
        Rlgl.DrawVertexArrayElements(chunk.FirstIndex, chunk.Indices, null);
        GlFunctions.Flush();
        statistics.AddDraw(chunk.Indices / 3);
    }

    /// <summary>Points the position and shade at the chunk's corners, so its indices start from zero.</summary>
    private static void Point(int firstCorner)
    {
        var offset = firstCorner * PlacedCorner.Stride;
        Rlgl.SetVertexAttribute(0, 3, GlFunctions.FloatType, false, PlacedCorner.Stride, offset);
        Rlgl.SetVertexAttribute(1, 4, GlFunctions.FloatType, false, PlacedCorner.Stride, offset + 12);
    }

    /// <summary>Buffers big enough for this view; they grow to twice what a busier view needs, so growing is rare.</summary>
    private void Reserve(int corners, int triangleCorners)
    {
        if (corners <= vertexCapacity && triangleCorners <= indexCapacity)
        {
            return;
        }

        Release();
        vertexCapacity = Math.Max(corners * 2, vertexCapacity);
        indexCapacity = Math.Max(triangleCorners * 2, indexCapacity);
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * PlacedCorner.Stride, true);
        Point(0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        if (vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            (vertexBuffer, indexBuffer) = (0, 0);
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    /// <summary>A stretch of the view's copies, where its corners and indices go, and how many it wrote.</summary>
    private record struct Chunk(int FirstJob, int Jobs, int FirstCorner, int FirstIndex, bool DepthWrite)
    {
        public int Corners { get; set; }

        public int Indices { get; set; }
    }
}
