using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Gathers copies of one sub-mesh and draws them in one instanced call, each copy's transform, colour and
/// glow coming from one vertex buffer that the frame fills front to back; a copy of another sub-mesh sends
/// what has gathered. Call <see cref="Flush"/> before any state changes and <see cref="BeginFrame"/> first.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    private const int FloatType = 0x1406;
    private const int Stride = LitShaderSource.VectorsPerInstance * 16;
    private const int InitialCapacity = 4096;

    private readonly GpuMeshCache meshes;
    private readonly RenderStatistics statistics;
    private Vector4[] data = new Vector4[InitialCapacity * LitShaderSource.VectorsPerInstance];
    private uint buffer;
    private int capacity;
    private int used;
    private EngineMesh? mesh;
    private SubMesh run;
    private int count;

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
        if ((count + 1) * LitShaderSource.VectorsPerInstance > data.Length)
        {
            Array.Resize(ref data, data.Length * 2);
        }

        var at = count * LitShaderSource.VectorsPerInstance;
        var m = modelToWorld;
        data[at] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        data[at + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        data[at + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        NormalRows(data.AsSpan(at + 3, 3), new Vector3(m.M11, m.M21, m.M31), new Vector3(m.M12, m.M22, m.M32), new Vector3(m.M13, m.M23, m.M33));
        data[at + 6] = color;
        data[at + 7] = new Vector4(glow, 0f);
        count++;
    }

    public void Flush()
    {
        if (count == 0 || mesh is null)
        {
            return;
        }

        var bytes = count * Stride;
        Reserve(bytes);
        fixed (Vector4* first = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, first, bytes, used);
        }

        var gpu = meshes.Get(mesh);
        Rlgl.EnableVertexArray(gpu.VertexArray);
        Rlgl.EnableVertexBuffer(buffer);
        for (var i = 0; i < LitShaderSource.VectorsPerInstance; i++)
        {
            var location = (uint)(LitShaderSource.FirstInstanceLocation + i);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, Stride, used + (i * 16));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        if (gpu.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(run.IndexStart, run.IndexCount, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(run.IndexStart, run.IndexCount, count);
        }

        statistics.Add(run.IndexCount / 3 * count);
        used += bytes;
        count = 0;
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
