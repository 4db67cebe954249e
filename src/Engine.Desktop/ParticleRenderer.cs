using System.Numerics;
using Engine.Graphics;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Every live particle in sight as a small faceted puff: half lit, half glowing in its colour, so dust and sparks
/// keep their colour in shade and still show their facets. All puffs are copies of one mesh, drawn
/// see-through after the scene.
/// </summary>
internal sealed class ParticleRenderer
{
    private const float LitShare = 0.55f;

    public static readonly EngineMesh Puff = EngineMesh.Sphere(0.5f, 0);

    /// <summary>Draws the puffs that <paramref name="frustum"/> sees.</summary>
    public void Draw(GeometryBatch batch, MeshPieceCache meshes, in ViewFrustum frustum)
    {
        MeshPiece[]? puff = null;
        var systems = ParticleSystem.Active;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                var color = system.ColorOf(particle);
                if (color.A <= 0.004f)
                {
                    continue;
                }

                var size = system.SizeOf(particle);
                if (!frustum.Sees(particle.Position, size * 0.5f))
                {
                    continue;
                }

                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(particle.Position);
                var lit = new Vector4(color.R * LitShare, color.G * LitShare, color.B * LitShare, color.A);
                var glow = new Vector3(color.R, color.G, color.B) * (1f - LitShare);
                puff ??= meshes.Get(Puff, 0);
                for (var p = 0; p < puff.Length; p++)
                {
                    batch.Add(puff[p], model, lit, glow);
                }
            }
        }
    }
}
