using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Gathers copies of one sub-mesh into one instanced call, each copy's transform, colour and glow coming
/// from one vertex buffer that the frame fills front to back; a copy of another sub-mesh closes the call.
/// The calls go out together at <see cref="Submit"/>; call <see cref="BeginFrame"/> first.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    private const int FloatType = 0x1406;
    private const int Stride = LitShaderSource.VectorsPerInstance * 16;
    private const int InitialCapacity = 4096;

    /// <summary>
    /// A software renderer bins a frame's triangles on the drawing thread and rasterises them on its own
    /// threads only once flushed, so the draws are handed over every this many triangles and at the end:
    /// binning the next ones then overlaps rasterising those before.
    /// </summary>
    private const int TrianglesPerFlush = 8000;

    private readonly GpuMeshCache meshes;
    private readonly RenderStatistics statistics;
    private Vector4[] data = new Vector4[InitialCapacity * LitShaderSource.VectorsPerInstance];
    private uint buffer;
    private int capacity;
    private int used;
    private EngineMesh? mesh;
    private SubMesh run;
    private int count;
    private int first;
    private bool depthWrite = true;
    private readonly List<Run> runs = new();

    public InstanceBatch(GpuMeshCache meshes, RenderStatistics statistics)
    {
        this.meshes = meshes;
        this.statistics = statistics;
    }

    /// <summary>Starts filling the buffer from the front again.</summary>
    public void BeginFrame() => used = 0;

    public void Add(EngineMesh copyOf, SubMesh part, in Matrix4x4 modelToWorld, Vector4 color, Vector3 glow)
    {
        if (count > 0 && (!ReferenceEquals(copyOf, mesh) || part != run))
        {
            Flush();
        }

        mesh = copyOf;
        run = part;
        if ((first + count + 1) * LitShaderSource.VectorsPerInstance > data.Length)
        {
            Array.Resize(ref data, data.Length * 2);
        }

        var at = (first + count) * LitShaderSource.VectorsPerInstance;
        var m = modelToWorld;
        data[at] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        data[at + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        data[at + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        NormalRows(data.AsSpan(at + 3, 3), new Vector3(m.M11, m.M21, m.M31), new Vector3(m.M12, m.M22, m.M32), new Vector3(m.M13, m.M23, m.M33));
        data[at + 6] = color;
        data[at + 7] = new Vector4(glow, 0f);
        count++;
    }

    /// <summary>Closes the copies gathered so far into one draw, made at the next <see cref="Submit"/>.</summary>
    public void Flush()
    {
        if (count == 0 || mesh is null)
        {
            return;
        }

        runs.Add(new Run(mesh, run, first, count, depthWrite));
        first += count;
        count = 0;
    }

    /// <summary>Whether the draws gathered from now on write depth.</summary>
    public void WriteDepth(bool on)
    {
        Flush();
        depthWrite = on;
    }

    /// <summary>
    /// Sends every copy gathered since the last submit in one upload, then makes the draws. Filling a buffer
    /// that earlier draws of the frame still read makes a software renderer finish those first, so the
    /// upload comes once, before any of them.
    /// </summary>
    public void Submit()
    {
        Flush();
        if (runs.Count == 0)
        {
            return;
        }

        var bytes = first * Stride;
        Reserve(bytes);
        fixed (Vector4* start = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, start, bytes, used);
        }

        var writing = true;
        var unflushed = 0;
        Opaque(true);
        for (var i = 0; i < runs.Count; i++)
        {
            var draw = runs[i];
            if (draw.DepthWrite != writing)
            {
                writing = draw.DepthWrite;
                Opaque(writing);
            }

            Draw(draw, used + (draw.First * Stride));
            unflushed += draw.Part.IndexCount / 3 * draw.Count;
            if (unflushed >= TrianglesPerFlush)
            {
                GlFunctions.Flush();
                unflushed = 0;
            }
        }

        GlFunctions.Flush();
        Opaque(false);
        used += bytes;
        runs.Clear();
        first = 0;
        depthWrite = true;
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

    private void Draw(in Run draw, int offset)
    {
        var gpu = meshes.Get(draw.Mesh);
        Rlgl.EnableVertexArray(gpu.VertexArray);
        Rlgl.EnableVertexBuffer(buffer);
        for (var i = 0; i < LitShaderSource.VectorsPerInstance; i++)
        {
            var location = (uint)(LitShaderSource.FirstInstanceLocation + i);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, Stride, offset + (i * 16));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        if (gpu.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(draw.Part.IndexStart, draw.Part.IndexCount, null, draw.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(draw.Part.IndexStart, draw.Part.IndexCount, draw.Count);
        }

        statistics.Add(draw.Part.IndexCount / 3 * draw.Count);
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
        }
    }

    /// <summary>
    /// Room for <paramref name="bytes"/> more this frame. A full buffer is replaced by one twice the size
    /// (the draws already made keep the old one until they are done), so a busy frame fits the next time.
    /// </summary>
    private void Reserve(int bytes)
    {
        if (buffer != 0 && used + bytes <= capacity)
        {
            return;
        }

        Dispose();
        capacity = Math.Max(Math.Max(capacity * 2, InitialCapacity * Stride), bytes);
        buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        used = 0;
    }

    private readonly record struct Run(EngineMesh Mesh, SubMesh Part, int First, int Count, bool DepthWrite);

    /// <summary>
    /// The rows of the inverse transpose of the matrix with rows <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="z"/>, by cofactors: right for any scale, mirrored ones included.
    /// </summary>
    private static void NormalRows(Span<Vector4> rows, Vector3 x, Vector3 y, Vector3 z)
    {
        var yz = Vector3.Cross(y, z);
        var determinant = Vector3.Dot(x, yz);
        var scale = determinant != 0f ? 1f / determinant : 1f;
        rows[0] = new Vector4(yz * scale, 0f);
        rows[1] = new Vector4(Vector3.Cross(z, x) * scale, 0f);
        rows[2] = new Vector4(Vector3.Cross(x, y) * scale, 0f);
    }
}
