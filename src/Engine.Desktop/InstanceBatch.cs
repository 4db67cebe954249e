using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Gathers copies of one sub-mesh and draws them in as few instanced calls as the shader allows; a copy of
/// another sub-mesh, or a full batch, sends what has gathered. Call <see cref="Flush"/> before any state changes.
/// </summary>
internal sealed unsafe class InstanceBatch
{
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly RenderStatistics statistics;
    private readonly Vector4[] data;
    private EngineMesh? mesh;
    private SubMesh run;
    private int count;

    public InstanceBatch(LitShader shader, GpuMeshCache meshes, RenderStatistics statistics)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.statistics = statistics;
        data = new Vector4[shader.MaxInstances * LitShaderSource.VectorsPerInstance];
    }

    public void Add(EngineMesh copyOf, SubMesh part, in Matrix4x4 modelToWorld, Vector4 color, Vector3 glow)
    {
        if (count > 0 && (!ReferenceEquals(copyOf, mesh) || part != run))
        {
            Flush();
        }

        mesh = copyOf;
        run = part;
        var at = count * LitShaderSource.VectorsPerInstance;
        var m = modelToWorld;
        data[at] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        data[at + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        data[at + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        NormalRows(data.AsSpan(at + 3, 3), new Vector3(m.M11, m.M21, m.M31), new Vector3(m.M12, m.M22, m.M32), new Vector3(m.M13, m.M23, m.M33));
        data[at + 6] = color;
        data[at + 7] = new Vector4(glow, 0f);
        count++;
        if (count == shader.MaxInstances)
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (count == 0 || mesh is null)
        {
            return;
        }

        var gpu = meshes.Get(mesh);
        Rlgl.EnableVertexArray(gpu.VertexArray);
        shader.SetInstances(data.AsSpan(0, count * LitShaderSource.VectorsPerInstance));
        if (gpu.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(run.IndexStart, run.IndexCount, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(run.IndexStart, run.IndexCount, count);
        }

        statistics.Add(run.IndexCount / 3 * count);
        count = 0;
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
