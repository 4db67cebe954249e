using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;
using EngineMesh = Engine.Graphics.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws the scene through every enabled camera, in increasing depth. OpenGL's clip space is itself
/// left-handed (x right, y up, depth into the screen), so the camera's left-handed view and projection
/// feed it as they are; the one place handedness shows is triangle winding, which the mesh upload
/// turns around. What a camera cannot see is left out, and what it sees goes out placed and lit in few
/// draws. Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.015f;
    private const float ShadowOpacity = 0.45f;
    private const float ShadowFadeHeight = 8f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -0.85f, 0.35f));
    private static readonly Vector3 DefaultLightColor = new(1f, 0.97f, 0.92f);

    private readonly RenderStatistics statistics;
    private readonly LitShader shader;
    private readonly MeshPieceCache meshes = new();
    private readonly ParticleRenderer particles;
    private readonly GeometryBatch batch;
    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<MeshRenderer> shadowCasters = new();
    private readonly Vector3[] lightDirections = new Vector3[GeometryBatch.MaxLights];
    private readonly Vector3[] lightColors = new Vector3[GeometryBatch.MaxLights];
    private ViewSetup? prepared;

    /// <summary>A renderer for the window's context; <paramref name="twoBands"/> as for <see cref="GeometryBatch"/>.</summary>
    public SceneRenderer(RenderStatistics statistics, bool twoBands)
    {
        this.statistics = statistics;
        shader = LitShader.Load();
        particles = new ParticleRenderer();
        batch = new GeometryBatch(statistics, twoBands);
    }

    /// <summary>The thread with a second context that hands over the lower bands, where one runs.</summary>
    public SecondThread? SecondThread => batch.SecondThread;

    /// <summary>
    /// Works out on the CPU alone what the first camera sees, so that it can be done while the last frame is
    /// still being shown; the next <see cref="Draw"/> draws it, or works it out again if the target has
    /// changed since.
    /// </summary>
    public void Prepare()
    {
        CollectCameras();
        prepared = cameras.Count > 0 ? PrepareView(cameras[0], Target(), AntiAliasing.Samples > 1) : null;
    }

    /// <summary>
    /// Draws every camera's view; the last view's lower band may still be going when this returns, so call
    /// <see cref="Finish"/> before drawing over the scene.
    /// </summary>
    public void Draw()
    {
        batch.Finish();
        if (prepared is null)
        {
            CollectCameras();
        }

        if (cameras.Count == 0)
        {
            ClearAll(RenderSettings.SkyColor);
            return;
        }

        var (size, multisampled) = (Target(), AntiAliasing.Samples > 1);
        Rlgl.DrawRenderBatchActive();
        for (var i = 0; i < cameras.Count; i++)
        {
            var setup = i == 0 && prepared is { } view && view.Size == size && view.Multisampled == multisampled
                ? view
                : PrepareView(cameras[i], size, multisampled);
            Clear(cameras[i], i == 0);
            DrawView(setup);
        }

        prepared = null;

        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Returns once the whole scene is on the target.</summary>
    public void Finish() => batch.Finish();

    /// <summary>Meshes kept ready to draw; a scene change drops those no renderer holds any more.</summary>
    public int PreparedMeshes => meshes.Count;

    /// <summary>Forgets the prepared meshes that no registered renderer (nor the particles and shadows) draws.</summary>
    public void ReleaseUnused()
    {
        var keep = new HashSet<int> { ParticleRenderer.Puff.Id, EngineMesh.UnitDisc.Id };
        foreach (var renderer in RenderRegistry.Renderers)
        {
            if (renderer.Mesh is { } mesh)
            {
                keep.Add(mesh.Id);
            }
        }

        meshes.ReleaseAllBut(keep);
    }

    public void Dispose()
    {
        batch.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// Clears what the camera starts from. A camera drawn over another keeps the colour below and only
    /// starts a fresh depth buffer.
    /// </summary>
    private static void Clear(Camera camera, bool first)
    {
        if (first)
        {
            ClearAll(camera.BackgroundColor);
            return;
        }

        Rlgl.EnableDepthMask();
        if (!GlFunctions.Clear(GlFunctions.DepthBufferBit | GlFunctions.StencilBufferBit))
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
    }

    /// <summary>
    /// Stencil, which nothing draws into, is cleared with depth: the software renderer clears whole words
    /// at memory speed, but keeps the bits it is not asked to clear one word at a time.
    /// </summary>
    private static void ClearAll(EngineColor background)
    {
        var color = RaylibColor.From(background);
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (!GlFunctions.Clear(GlFunctions.ColorBufferBit | GlFunctions.DepthBufferBit | GlFunctions.StencilBufferBit))
        {
            Raylib.ClearBackground(color);
        }
    }

    private void CollectCameras()
    {
        cameras.Clear();
        var registered = RenderRegistry.Cameras;
        for (var i = 0; i < registered.Count; i++)
        {
            var camera = registered[i];
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            cameras.Insert(at, camera);
        }
    }

    /// <summary>What <paramref name="frustum"/> sees, opaque draws small before large.</summary>
    private void CollectRenderers(in ViewFrustum frustum)
    {
        opaque.Clear();
        transparent.Clear();
        shadowCasters.Clear();
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            if (renderer.CastsBlobShadow && frustum.Sees(ShadowCentre(renderer), renderer.BlobShadowRadius))
            {
                shadowCasters.Add(renderer);
            }

            var (centre, radius) = ViewFrustum.Enclose(mesh.Bounds, renderer.Transform.LocalToWorld);
            if (!frustum.Sees(centre, radius))
            {
                continue;
            }

            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var material = renderer.MaterialFor(sub);
                if (material.Color.A <= 0f || mesh.GetSubMesh(sub).IndexCount == 0)
                {
                    continue;
                }

                var item = new DrawItem(renderer, sub, material, DrawItem.BatchKey(mesh, sub), 0f);
                (material.IsTransparent ? transparent : opaque).Add(item);
            }
        }

        opaque.Sort(DrawItem.ByBatch);
    }

    private static Vector2 Target() => new(Screen.Width, Screen.Height);

    /// <summary>Everything a camera's view needs before the first GL call: what it sees, placed in the batch.</summary>
    private ViewSetup PrepareView(Camera camera, Vector2 size, bool multisampled)
    {
        var eye = camera.Transform.Position;
        var worldToClip = camera.ViewMatrix * camera.ProjectionMatrix(Camera.ScreenAspect);
        var background = camera.BackgroundColor;
        var setup = new ViewSetup(
            eye,
            worldToClip,
            new Vector3(background.R, background.G, background.B),
            RenderSettings.FogEnabled ? RenderSettings.FogStart : 0f,
            RenderSettings.FogEnabled ? RenderSettings.FogEnd : 0f,
            size,
            multisampled);
        var frustum = new ViewFrustum(worldToClip);
        CollectRenderers(frustum);

        batch.BeginView(eye, !camera.Orthographic, worldToClip, size, multisampled);
        SetLights();
        batch.SetFog(setup.FogColor, setup.FogStart, setup.FogEnd);
        DrawList(opaque);
        batch.WriteDepth(false);
        DrawBlobShadows();
        SortByDistance(eye);
        DrawList(transparent);
        particles.Draw(batch, meshes, frustum);
        batch.Prepare();
        return setup;
    }

    private void DrawView(in ViewSetup setup)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        shader.Begin();
        shader.SetView(setup.WorldToClip, setup.Eye, setup.FogColor, setup.FogStart, setup.FogEnd);
        batch.Submit();
        Rlgl.DisableDepthMask();
        shader.End();
    }

    private void DrawList(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var mesh = item.Renderer.Mesh!;
            var material = item.Material;
            var emission = material.EmissionColor * material.EmissionStrength;
            var pieces = meshes.Get(mesh, item.SubMesh);
            for (var p = 0; p < pieces.Length; p++)
            {
                batch.Add(pieces[p], item.Renderer.Transform.LocalToWorld, ToVector(material.Color), new Vector3(emission.R, emission.G, emission.B));
            }
        }
    }

    /// <summary>A dark disc flat on the ground under each caster, fading as the caster rises.</summary>
    private void DrawBlobShadows()
    {
        if (shadowCasters.Count == 0)
        {
            return;
        }

        var disc = meshes.Get(EngineMesh.UnitDisc, 0)[0];
        var ground = RenderSettings.GroundHeight;
        for (var i = 0; i < shadowCasters.Count; i++)
        {
            var caster = shadowCasters[i];
            var position = caster.Transform.Position;
            var height = position.Y - ground;
            if (height < 0f)
            {
                continue;
            }

            var fade = Math.Clamp(1f - (height / ShadowFadeHeight), 0.2f, 1f);
            var diameter = caster.BlobShadowRadius * 2f;
            var model = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(position.X, ground + ShadowLift, position.Z);
            batch.Add(disc, model, new Vector4(0f, 0f, 0f, ShadowOpacity * fade), Vector3.Zero);
        }
    }

    private static Vector3 ShadowCentre(MeshRenderer caster)
    {
        var position = caster.Transform.Position;
        return new Vector3(position.X, RenderSettings.GroundHeight, position.Z);
    }

    private void SortByDistance(Vector3 eye)
    {
        for (var i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            transparent[i] = item with { Distance = Vector3.DistanceSquared(item.Renderer.Transform.Position, eye) };
        }

        transparent.Sort(DrawItem.BackToFront);
    }

    private void SetLights()
    {
        var lights = RenderRegistry.Lights;
        var count = 0;
        for (var i = 0; i < lights.Count && count < lightDirections.Length; i++)
        {
            var light = lights[i];
            lightDirections[count] = light.Direction;
            lightColors[count] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            count++;
        }

        if (count == 0)
        {
            lightDirections[0] = DefaultLightDirection;
            lightColors[0] = DefaultLightColor;
            count = 1;
        }

        var ambient = RenderSettings.AmbientColor;
        batch.SetLights(lightDirections.AsSpan(0, count), lightColors.AsSpan(0, count), new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    /// <summary>What a prepared view is drawn with, and the target it was prepared for.</summary>
    private readonly record struct ViewSetup(
        Vector3 Eye,
        Matrix4x4 WorldToClip,
        Vector3 FogColor,
        float FogStart,
        float FogEnd,
        Vector2 Size,
        bool Multisampled);
}
