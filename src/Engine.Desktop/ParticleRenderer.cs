using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws every live particle as a small faceted puff: half lit, half glowing in its colour, so dust and
/// sparks keep their colour in shade and still show their facets. Drawn see-through, after the scene.
/// </summary>
internal sealed class ParticleRenderer
{
    private const float LitShare = 0.55f;

    private static readonly EngineMesh Puff = EngineMesh.Sphere(0.5f, 0);

    private readonly GpuMeshCache meshes;
    private readonly LitShader shader;
    private readonly RenderStatistics statistics;

    public ParticleRenderer(GpuMeshCache meshes, LitShader shader, RenderStatistics statistics)
    {
        this.statistics = statistics;
        this.meshes = meshes;
        this.shader = shader;
    }

    public void Draw(Matrix4x4 worldToClip)
    {
        var systems = ParticleSystem.Active;
        var bound = false;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                if (!bound)
                {
                    Rlgl.EnableVertexArray(meshes.VertexArray(Puff));
                    bound = true;
                }

                ref readonly var particle = ref particles[i];
                var color = system.ColorOf(particle);
                if (color.A <= 0.004f)
                {
                    continue;
                }

                var size = system.SizeOf(particle);
                shader.SetSurface(new Vector4(color.R * LitShare, color.G * LitShare, color.B * LitShare, color.A), new Vector3(color.R, color.G, color.B) * (1f - LitShare));
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(particle.Position);
                shader.SetObject(model, worldToClip);
                Rlgl.DrawVertexArray(0, Puff.VertexCount);
                statistics.Add(Puff.VertexCount / 3);
            }
        }
    }
}
