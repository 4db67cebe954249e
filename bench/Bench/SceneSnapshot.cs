/*
 * Collects a flat list of draw entries from the engine's static state: the main camera, the
 * registered renderers and the active particle systems. Take goes through them in that order, and
 * AddRenderer puts a renderer's blob shadow right after its sub-meshes, so particles come last in
 * Draws. The result describes the moment of the call.
 */
using System.Numerics;
using Engine.Graphics;

namespace Bench;

/// <summary>
/// What one frame of a scene asks to draw, one entry per sub-mesh, particle and blob shadow, as a
/// renderer that knows nothing of batching would draw it.
/// </summary>
public sealed class SceneSnapshot
{
    private const float ShadowOpacity = 0.45f;

    public List<(Mesh Mesh, int SubMesh, Matrix4x4 Model, Color Color)> Draws { get; } = new();

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Color Background { get; private set; }

    public static SceneSnapshot Take()
    {
        // Without a main camera, both matrices and the background keep their default values, yet
        // the draws are still collected.
        var snapshot = new SceneSnapshot();
        if (Camera.Main is { } camera)
        {
            snapshot.View = camera.ViewMatrix;
            snapshot.Projection = camera.ProjectionMatrix(Camera.ScreenAspect);
            snapshot.Background = camera.BackgroundColor;
        }

        foreach (var renderer in RenderRegistry.Renderers)
        {
            snapshot.AddRenderer(renderer);
        }

        // Fetched once, so the particle entries of a snapshot share one mesh and differ in matrix
        // and color.
        var puff = Mesh.Sphere(0.5f, 0);
        foreach (var system in ParticleSystem.Active)
        {
            foreach (var particle in system.Particles)
            {
                var model = Matrix4x4.CreateScale(system.SizeOf(particle)) * Matrix4x4.CreateTranslation(particle.Position);
                snapshot.Draws.Add((puff, 0, model, system.ColorOf(particle)));
            }
        }

        return snapshot;
    }

    private void AddRenderer(MeshRenderer renderer)
    {
        if (!renderer.Visible || renderer.Mesh is not { } mesh)
        {
            return;
        }

        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            Draws.Add((mesh, sub, renderer.Transform.LocalToWorld, renderer.MaterialFor(sub).Color));
        }

        if (renderer.CastsBlobShadow)
        {
            var at = renderer.Transform.Position;
            var diameter = renderer.BlobShadowRadius * 2f;
            // Scale comes first in the product, so the disc grows about its own origin before it
            // is moved. Its height comes from GroundHeight, not from the object, so a jumping
            // object's shadow stays on the ground. A radius of 1.5 scales X and Z by 3.
            var model = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(at.X, RenderSettings.GroundHeight, at.Z);
            Draws.Add((Mesh.UnitDisc, 0, model, new Color(0f, 0f, 0f, ShadowOpacity)));
        }
    }
}
