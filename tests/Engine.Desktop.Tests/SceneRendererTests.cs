using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Engine.UI.Sprites;
using Xunit;
using Color = Engine.Graphics.Color;

namespace Engine.Desktop.Tests;

/// <summary>Instanced draws, culling, anti-aliasing and the GPU clean-up after a scene change, in a real window.</summary>
public sealed class SceneRendererTests : IDisposable
{
    private const int Copies = 260;

    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-renderer-").FullName;
    private readonly CapturingLogSink log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void CopiesOfOneMeshGoOutTogetherEachInItsOwnColourAndWhatIsBehindIsNotDrawn()
    {
        var (shot, last) = Run(3, BuildCopies);

        Assert.Empty(log.AtLeast(LogLevel.Warning));

        // The cubes in front go out in one instanced draw; the 20 behind the camera are not drawn.
        Assert.Equal(1, last.Draws);
        Assert.Equal(Copies * Mesh.Cube.TriangleCount, last.Triangles);
        for (var i = 0; i < Copies; i++)
        {
            var wanted = RaylibColor.From(CopyColor(i));
            var count = shot.Matching(p => Near(p, wanted)).Count;
            Assert.True(count > 40, $"copy {i} ({wanted.R},{wanted.G},{wanted.B}): {count} pixels");
        }
    }

    [WindowFact]
    public void AntiAliasingBlendsEdgesOnlyWhenItIsOn()
    {
        var (off, offStats) = Run(3, () => BuildTiltedSquare(0));
        var (four, fourStats) = Run(3, () => BuildTiltedSquare(4));

        Assert.Equal(0, offStats.Samples);
        Assert.Equal(4, fourStats.Samples);
        Assert.True(off.Matching(IsBlendedRed).Count < 5, $"{off.Matching(IsBlendedRed).Count} blended pixels without anti-aliasing");
        Assert.True(four.Matching(IsBlendedRed).Count > 200, $"only {four.Matching(IsBlendedRed).Count} blended pixels at 4×");
    }

    [WindowFact]
    public void AfterASceneChangeOnlyWhatTheNewSceneShowsStaysOnTheGpu()
    {
        var (_, last) = Run(8, () =>
        {
            BuildCameraAndCube(Mesh.Custom(Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray(), name: "First"));
            var root = new SceneObject("UI").AddComponent<UIRoot>();
            var sprite = new SceneObject("Badge", root.Transform).AddComponent<UISprite>();
            sprite.Atlas = new SpriteAtlas(new[] { new SpriteDefinition("dot", 8, 8, new[] { SpriteShape.Circle(4f, 4f, 3f, Color.Red) }) }, 64);
            sprite.SpriteName = "dot";
            sprite.SetSize(64, 64);
            new SceneObject("Switch").AddComponent<SwitchAfterFrames>();
        });

        Assert.Equal(1, last.UploadedMeshes);
        Assert.Equal(1, last.UploadedAtlases);
    }

    private static Color CopyColor(int i) => new((i % 7) / 6f, ((i / 7) % 7) / 6f, ((i / 49) + 1) / 6f);

    private static bool Near(Raylib_cs.Color pixel, Raylib_cs.Color wanted) =>
        Math.Abs(pixel.R - wanted.R) <= 2 && Math.Abs(pixel.G - wanted.G) <= 2 && Math.Abs(pixel.B - wanted.B) <= 2;

    private static bool IsBlendedRed(Raylib_cs.Color pixel) => pixel.R is > 30 and < 225 && pixel.G < 10 && pixel.B < 10;

    /// <summary>Glowing cubes so each shows exactly its colour: a grid ahead, 20 behind the camera.</summary>
    private static void BuildCopies()
    {
        RenderSettings.FogEnabled = false;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        for (var i = 0; i < Copies + 20; i++)
        {
            var ahead = i < Copies;
            var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Material = new Material(Color.Black) { EmissionColor = ahead ? CopyColor(i) : Color.White };
            renderer.Transform.Position = ahead ? new Vector3(((i % 20) - 9.5f) * 2.2f, ((i / 20) - 6f) * 2.2f, 45f) : new Vector3(i, 0f, -20f);
        }
    }

    private static void BuildTiltedSquare(int samples)
    {
        RenderSettings.FogEnabled = false;
        AntiAliasing.Setting = samples;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        var renderer = new SceneObject("Square").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = new Material(Color.Black) { EmissionColor = Color.Red };
        renderer.Transform.Position = new Vector3(0f, 0f, 6f);
        renderer.Transform.Rotation = MathUtil.Euler(0f, 0f, 17f);
    }

    private static void BuildCameraAndCube(Mesh mesh)
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transform.Position = new Vector3(0f, 0f, 5f);
    }

    private (ScreenshotPixels Shot, (int Draws, int Triangles, int Samples, int UploadedMeshes, int UploadedAtlases) Last) Run(int frames, Action build)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".png");
        using var world = new World();
        new HostServices { LogSinks = new ILogSink[] { log } }.Install();
        world.Scenes.Register(0, "first", build);
        world.Scenes.Register(1, "second", () => BuildCameraAndCube(Mesh.Custom(Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray(), name: "Second")));
        var last = (0, 0, 0, 0, 0);
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = frames,
            ScreenshotPath = path,
            DataDirectory = folder,
            FrameShown = s => last = (s.Draws, s.Triangles, AntiAliasing.Samples, s.UploadedMeshes, s.UploadedAtlases),
        });

        Assert.Equal(0, host.Run(world, () => world.Scenes.LoadNow(0)));
        return (ScreenshotPixels.Load(path), last);
    }

    private sealed class SwitchAfterFrames : Component
    {
        private int frames;

        protected internal override void OnFrame()
        {
            if (++frames == 3)
            {
                World.Require().Scenes.Load(1);
            }
        }
    }
}
