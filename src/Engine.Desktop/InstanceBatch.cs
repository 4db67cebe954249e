using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Gathers copies of one sub-mesh and draws them in as few instanced calls as the shader allows; a copy of
/// another sub-mesh, or a full batch, sends what has gathered. Call <see cref="Flush"/> before any state changes.
/// </summary>
internal sealed class InstanceBatch
{
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly RenderStatistics statistics;
    private readonly Vector4[] data = new Vector4[LitShaderSource.MaxInstances * LitShaderSource.VectorsPerInstance];
    private EngineMesh? mesh;
    private SubMesh run;
    private int count;

    public InstanceBatch(LitShader shader, GpuMeshCache meshes, RenderStatistics statistics)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.statistics = statistics;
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
        data[at + 3] = color;
        data[at + 4] = new Vector4(glow, 0f);
        count++;
        if (count == LitShaderSource.MaxInstances)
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

        Rlgl.EnableVertexArray(meshes.VertexArray(mesh));
        shader.SetInstances(data.AsSpan(0, count * LitShaderSource.VectorsPerInstance));
        Rlgl.DrawVertexArrayInstanced(run.IndexStart, run.IndexCount, count);
        statistics.Add(run.IndexCount / 3 * count);
        count = 0;
    }
}
