using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Places every copy of a mesh in the world on the CPU, lit, and keeps only the triangles that face the
/// camera, all in one vertex buffer per view. A software renderer pays for every copy, corner and
/// triangle it is handed on the thread that draws, and half the triangles of solid models face away, so
/// it gets one buffer of what can show instead of instanced copies. Copies keep their order; draws that
/// do not write depth start a new run. Call <see cref="BeginView"/> first and <see cref="Submit"/> last.
/// </summary>
internal sealed unsafe class GeometryBatch : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>
    /// The renderer starts rasterising what it was handed only at a flush, so a long view is cut into runs
    /// of about this many triangles, each flushed as it goes out, and binning overlaps rasterising.
    /// </summary>
    private const int TrianglesPerRun = 6000;

    /// <summary>Indices are 16-bit, so a run reaches over at most this many corners from its first.</summary>
    private const int CornersPerRun = ushort.MaxValue + 1;

    /// <summary>Corners nearer the eye than this are treated as behind it.</summary>
    private const float NearestDepth = 1e-4f;

    /// <summary>How far a face's screen box reaches past its corners, in pixels.</summary>
    private const float PixelMargin = 1f / 32f;

    private const int FloatType = 0x1406;
    private const int Stride = 28;

    private readonly RenderStatistics statistics;
    private readonly List<Run> runs = new();
    private readonly Vector3[] lightDirections = new Vector3[MaxLights];
    private readonly Vector3[] lightColors = new Vector3[MaxLights];
    private readonly uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexCapacity;
    private Vertex[] vertices = new Vertex[16384];
    private ushort[] indices = new ushort[32768];
    private int[] used = new int[1024];
    private int[] stamps = new int[1024];
    private int[] slots = new int[1024];
    private Vector3[] lit = new Vector3[256];
    private int stamp;
    private int vertexCount;
    private int indexCount;
    private int runStart;
    private int runCorner;
    private bool depthWrite = true;
    private int lightCount;
    private Vector3 ambient;
    private Vector3 eye;
    private bool cullByEye;
    private Matrix4x4 worldToClip;
    private Vector2 screenSize;
    private bool singleSample;
    private Vector3[] screen = new Vector3[1024];
    private int[] projected = new int[1024];

    public GeometryBatch(RenderStatistics statistics)
    {
        this.statistics = statistics;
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
        eye = eyePosition;
        cullByEye = perspective;
        worldToClip = toClip;
        screenSize = size;
        singleSample = !multisampled;
        vertexCount = 0;
        indexCount = 0;
        runStart = 0;
        runCorner = 0;
        depthWrite = true;
        runs.Clear();
    }

    /// <summary>Directional lights over a fill that faces turned to the sky get a little more of.</summary>
    public void SetLights(ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 ambientColor)
    {
        lightCount = Math.Min(Math.Min(directions.Length, colors.Length), MaxLights);
        for (var i = 0; i < lightCount; i++)
        {
            lightDirections[i] = -directions[i];
            lightColors[i] = colors[i];
        }

        ambient = ambientColor;
    }

    public void Add(MeshPiece piece, in Matrix4x4 modelToWorld, Vector4 color, Vector3 glow)
    {
        statistics.AddTriangles(piece.TriangleCount);
        if (vertexCount + piece.Positions.Length - runCorner > CornersPerRun)
        {
            CloseRun();
        }

        var count = Keep(piece, modelToWorld, vertexCount - runCorner);
        Place(piece, count, modelToWorld, color, glow);
        if (indexCount - runStart >= TrianglesPerRun * 3)
        {
            CloseRun();
        }
    }

    /// <summary>Whether the draws added from now on write depth.</summary>
    public void WriteDepth(bool on)
    {
        if (on == depthWrite)
        {
            return;
        }

        CloseRun();
        depthWrite = on;
    }

    /// <summary>Sends the view's corners and triangles in one upload each, then draws the runs in order.</summary>
    public void Submit()
    {
        CloseRun();
        if (runs.Count == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vertexArray);
        Reserve();
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, vertexCount * Stride, 0);
        }

        fixed (ushort* data = indices)
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, data, indexCount * sizeof(ushort), 0);
        }

        Rlgl.EnableVertexBuffer(vertexBuffer);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Opaque(run.DepthWrite);

            Rlgl.SetVertexAttribute(0, 3, FloatType, false, Stride, run.FirstCorner * Stride);
            Rlgl.SetVertexAttribute(1, 4, FloatType, false, Stride, (run.FirstCorner * Stride) + 12);
            Rlgl.DrawVertexArrayElements(run.First, run.Count, null);
            GlFunctions.Flush();
            statistics.AddDraw(run.Count / 3);
        }

        Opaque(false);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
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

    /// <summary>Buffers big enough for this view; they grow to twice what a busier view needs, so growing is rare.</summary>
    private void Reserve()
    {
        if (vertexCount <= vertexCapacity && indexCount <= indexCapacity)
        {
            return;
        }

        Release();
        vertexCapacity = Math.Max(vertexCount * 2, vertexCapacity);
        indexCapacity = Math.Max(indexCount * 2, indexCapacity);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * Stride, true);
        Rlgl.SetVertexAttribute(0, 3, FloatType, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 4, FloatType, false, Stride, 12);
        Rlgl.EnableVertexAttribute(1);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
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

    private void CloseRun()
    {
        if (indexCount > runStart)
        {
            runs.Add(new Run(runStart, indexCount - runStart, runCorner, depthWrite));
        }

        runStart = indexCount;
        runCorner = vertexCount;
    }

    /// <summary>
    /// The piece's triangles that may face the camera, as indices from <paramref name="offset"/> into the
    /// run's corners; their corners are numbered in order of first use and listed in <see cref="used"/>.
    /// </summary>
    /// <returns>How many corners the kept triangles use.</returns>
    private int Keep(MeshPiece piece, in Matrix4x4 m, int offset)
    {
        var source = piece.Indices;
        var planes = piece.Planes;
        Grow(ref indices, indexCount + source.Length);
        Grow(ref used, piece.Positions.Length);
        if (stamps.Length < piece.Positions.Length)
        {
            stamps = new int[Math.Max(piece.Positions.Length, stamps.Length * 2)];
            slots = new int[stamps.Length];
            projected = new int[stamps.Length];
            screen = new Vector3[stamps.Length];
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            Array.Clear(projected);
            stamp = 1;
        }
        var cull = false;
        var local = Vector3.Zero;
        if (cullByEye && Matrix4x4.Invert(m, out var inverse))
        {
            cull = true;
            local = Vector3.Transform(eye, inverse);
        }

        // A mirroring transform turns the winding round on screen; the first two corners swap back (the
        // last one, whose shade the face takes, stays last).
        var (first, second) = m.GetDeterminant() < 0f ? (1, 0) : (0, 1);
        var margin = -1e-5f * (local.Length() + 1f);
        var toClip = m * worldToClip;
        var positions = piece.Positions;
        var output = indices.AsSpan();
        var at = indexCount;
        var count = 0;
        for (var t = 0; t < planes.Length; t++)
        {
            var plane = planes[t];
            if (cull && Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), local) - plane.W < margin)
            {
                continue;
            }

            var a = source[(t * 3) + first];
            var b = source[(t * 3) + second];
            var c = source[(t * 3) + 2];
            if (!MayCover(Project(a, positions, toClip), Project(b, positions, toClip), Project(c, positions, toClip)))
            {
                continue;
            }

            output[at] = Slot(a, offset, ref count);
            output[at + 1] = Slot(b, offset, ref count);
            output[at + 2] = Slot(c, offset, ref count);
            at += 3;
        }

        indexCount = at;
        return count;
    }

    /// <summary>Where <paramref name="corner"/> falls on the target in pixels, and its depth from the eye; worked out once a piece.</summary>
    private Vector3 Project(int corner, Vector3[] positions, in Matrix4x4 toClip)
    {
        if (projected[corner] == stamp)
        {
            return screen[corner];
        }

        projected[corner] = stamp;
        var clip = Vector4.Transform(positions[corner], toClip);
        var onScreen = clip.W > NearestDepth
            ? new Vector3(((clip.X / clip.W) + 1f) * 0.5f * screenSize.X, ((clip.Y / clip.W) + 1f) * 0.5f * screenSize.Y, clip.W)
            : new Vector3(0f, 0f, 0f);
        screen[corner] = onScreen;
        return onScreen;
    }

    /// <summary>
    /// Whether a face with these corners can colour a pixel: some of it on the target, and with one sample
    /// a pixel, a pixel's centre inside its box. A corner at or behind the eye leaves it to the clipper.
    /// </summary>
    private bool MayCover(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f)
        {
            return true;
        }

        // The renderer snaps corners to a fraction of a pixel after its own sums; the box grows by more than that.
        var low = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), new Vector2(c.X, c.Y)) - new Vector2(PixelMargin);
        var high = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), new Vector2(c.X, c.Y)) + new Vector2(PixelMargin);
        if (!singleSample)
        {
            return high.X >= 0f && high.Y >= 0f && low.X <= screenSize.X && low.Y <= screenSize.Y;
        }

        // Pixel centres sit at k + ½ for k from 0 to the size less one.
        return MathF.Max(MathF.Ceiling(low.X - 0.5f), 0f) <= MathF.Min(MathF.Floor(high.X - 0.5f), screenSize.X - 1f)
            && MathF.Max(MathF.Ceiling(low.Y - 0.5f), 0f) <= MathF.Min(MathF.Floor(high.Y - 0.5f), screenSize.Y - 1f);
    }

    /// <summary>The run's index of <paramref name="corner"/>, numbering it next the first time it is used.</summary>
    private ushort Slot(int corner, int offset, ref int count)
    {
        if (stamps[corner] != stamp)
        {
            stamps[corner] = stamp;
            slots[corner] = count;
            used[count++] = corner;
        }

        return (ushort)(offset + slots[corner]);
    }

    /// <summary>The corners listed in <see cref="used"/>, in world space with their face's shade.</summary>
    private void Place(MeshPiece piece, int count, in Matrix4x4 m, Vector4 color, Vector3 glow)
    {
        var positions = piece.Positions;
        var normalOf = piece.NormalOf;
        var colors = piece.Colors;
        Grow(ref vertices, vertexCount + count);
        Light(piece.Normals, m);
        var output = vertices.AsSpan(vertexCount, count);
        for (var i = 0; i < output.Length; i++)
        {
            var corner = used[i];
            var albedo = color * colors[corner];
            var shade = (new Vector3(albedo.X, albedo.Y, albedo.Z) * lit[normalOf[corner]]) + glow;
            output[i] = new Vertex(Vector3.Transform(positions[corner], m), new Vector4(shade, albedo.W));
        }

        vertexCount += count;
    }

    /// <summary>The light falling on each of <paramref name="normals"/> once turned by <paramref name="m"/>, into <see cref="lit"/>.</summary>
    private void Light(Vector3[] normals, in Matrix4x4 m)
    {
        Grow(ref lit, normals.Length);

        // The inverse transpose's columns by cofactors, right for any scale, mirrored ones included.
        var x = new Vector3(m.M11, m.M21, m.M31);
        var y = new Vector3(m.M12, m.M22, m.M32);
        var z = new Vector3(m.M13, m.M23, m.M33);
        var (row0, row1, row2) = (Vector3.Cross(y, z), Vector3.Cross(z, x), Vector3.Cross(x, y));
        var determinant = Vector3.Dot(x, row0);
        var scale = determinant != 0f ? 1f / determinant : 1f;
        var column0 = new Vector3(row0.X, row1.X, row2.X) * scale;
        var column1 = new Vector3(row0.Y, row1.Y, row2.Y) * scale;
        var column2 = new Vector3(row0.Z, row1.Z, row2.Z) * scale;
        for (var i = 0; i < normals.Length; i++)
        {
            var local = normals[i];
            var normal = Vector3.Normalize((column0 * local.X) + (column1 * local.Y) + (column2 * local.Z));
            var light = ambient * (0.8f + (0.2f * normal.Y));
            for (var l = 0; l < lightCount; l++)
            {
                light += lightColors[l] * MathF.Max(Vector3.Dot(normal, lightDirections[l]), 0f);
            }

            lit[i] = light;
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Vector4 Shade);

    private readonly record struct Run(int First, int Count, int FirstCorner, bool DepthWrite);
}
