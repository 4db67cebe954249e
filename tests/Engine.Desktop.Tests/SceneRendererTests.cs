/*
 * Builds small scenes, draws them for a few frames in a real window, and checks both the saved
 * picture and the renderer's own counts. Each test passes a build callback to Run, which registers
 * it as scene 0, runs the host and returns the decoded screenshot with the numbers of the last
 * frame shown. The Build helpers set up cameras, cubes and sprites, and also change static render
 * and anti-aliasing settings. Within a test, all runs share one log and one folder, while each run
 * has its own world and picture path.
 */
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
    /// <summary>
    /// Fills 13 rows of 20, and stays below the 294 different colours that CopyColor can give.
    /// </summary>
    private const int Copies = 260;

    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-renderer-").FullName;
    /// <summary>
    /// Installed anew by each Run but never emptied, so a test with two runs finds the messages of
    /// both here.
    /// </summary>
    private readonly CapturingLogSink log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void CopiesOfOneMeshGoOutTogetherEachInItsOwnColourAndWhatIsBehindIsNotDrawn()
    {
        var (shot, last) = Run(3, BuildCopies);

        Assert.Empty(log.AtLeast(LogLevel.Warning));

        // The cubes in front go out in a few draws (a chunk each, the first ones small, in each band),
        // not one a copy; the 20 behind the camera are not drawn.
        Assert.InRange(last.Draws, 1, 3 * Math.Max(last.Bands, 1));
        // The 20 cubes behind the camera would raise this count, so equality shows that they were
        // culled whole.
        Assert.Equal(Copies * Mesh.Cube.TriangleCount, last.Triangles);
        for (var i = 0; i < Copies; i++)
        {
            var wanted = RaylibColor.From(CopyColor(i));
            // No two copies share a colour, so each colour's pixel count shows that this very copy
            // was drawn with its own material.
            var count = shot.Matching(p => Near(p, wanted)).Count;
            Assert.True(count > 40, $"copy {i} ({wanted.R},{wanted.G},{wanted.B}): {count} pixels");
        }
    }

    /// <summary>
    /// Draws one busy scene with banding off and then allowed, and wants the two pictures equal
    /// pixel for pixel.
    /// </summary>
    [WindowFact]
    public void TwoBandsDrawTheSamePictureAsOne()
    {
        var (one, oneLast) = Run(4, BuildBands, twoBands: false);
        var (two, twoLast) = Run(4, BuildBands);

        Assert.Equal(1, oneLast.Bands);
        // Last picks the message of the second run, since the log still holds the first one's. Two
        // bands are expected only on a software renderer; on any other, both runs use one band and
        // the comparison below still has to hold.
        var renderer = log.Entries.Select(e => e.Message).Last(m => m.StartsWith("GL renderer: ", StringComparison.Ordinal));
        Assert.Equal(AntiAliasing.IsSoftwareRenderer(renderer) ? 2 : 1, twoLast.Bands);
        // A face that crosses the split is drawn in both bands but must be counted once, or this
        // would differ between the runs.
        Assert.Equal(oneLast.Sent, twoLast.Sent);
        var differing = 0;
        for (var y = 0; y < one.Height; y++)
        {
            for (var x = 0; x < one.Width; x++)
            {
                differing += one.At(x, y).Equals(two.At(x, y)) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    /// <summary>
    /// A cube face is two triangles, so 2 sent means one face and 6 means three. A mirrored axis
    /// reverses the winding of the triangles, and a second mirrored axis reverses it back; the
    /// cases make sure that the facing test follows this and does not send the far side instead.
    /// </summary>
    [WindowFact]
    public void OnlyFacesTurnedToTheCameraAreSentAndTheyStillShow()
    {
        var cases = new (string Name, Vector3 Scale, Vector3 Euler, int Sent)[]
        {
            ("face on", Vector3.One, Vector3.Zero, 2),
            ("three faces turned to the camera", Vector3.One, new Vector3(30f, 40f, 0f), 6),
            ("mirrored", new Vector3(-1f, 1f, 1f), Vector3.Zero, 2),
            ("mirrored twice", new Vector3(-1f, -1f, 1f), Vector3.Zero, 2),
            ("mirrored and turned", new Vector3(1f, -1f, 1f), new Vector3(30f, 40f, 0f), 6),
        };
        foreach (var (name, scale, euler, sent) in cases)
        {
            var (shot, last) = Run(3, () => BuildGlowingCube(Color.Green, 5f, scale, euler));

            // Triangles counts the whole mesh of each cube that is drawn, before faces are
            // dropped; only Sent shrinks.
            Assert.Equal(Mesh.Cube.TriangleCount, last.Triangles);
            Assert.True(sent == last.Sent, $"{name}: {last.Sent} triangles sent");
            var centre = shot.At(shot.Width / 2, shot.Height / 2);
            Assert.True(centre.G > 200 && centre.R < 30 && centre.B < 30, $"{name}: centre pixel {centre.R},{centre.G},{centre.B}");
        }
    }

    [WindowFact]
    public void AFaceTooSmallToHoldAPixelCentreIsNotSentAndOneThatHoldsOneShows()
    {
        // The cube sits on the screen's middle, a pixel corner: a speck around it covers no pixel's centre.
        var cases = new (string Name, float Size, int Sent, bool Shows)[]
        {
            ("a tenth of a pixel", 0.0005f, 0, false),
            ("a few pixels", 0.05f, 2, true),
        };
        foreach (var (name, size, sent, shows) in cases)
        {
            var (shot, last) = Run(3, () =>
            {
                // Without anti-aliasing a pixel is sampled at its centre alone, which is the
                // condition the two sizes are chosen around.
                AntiAliasing.Setting = 0;
                BuildGlowingCube(Color.Green, 5f, new Vector3(size), Vector3.Zero);
            });

            Assert.Equal(Mesh.Cube.TriangleCount, last.Triangles);
            Assert.True(sent == last.Sent, $"{name}: {last.Sent} triangles sent");
            // The comparison with 0 binds tighter than ==, so this reads as shows == (count > 0).
            Assert.True(shows == shot.Matching(p => p.G > 100).Count > 0, $"{name}: green shows {!shows}");
        }
    }

    /// <summary>
    /// The near cube is 2 wide at distance 5, so its front reaches 1 to the side at depth 4, a
    /// slope of 0.25. The far cube at offset 0 stays well inside that and adds nothing to the near
    /// front's 2 triangles. At offset 5 its nearest edge has a slope of about 4.75 / 12.25 = 0.39,
    /// so it stands clear and adds its front and one side: 2 + 4 = 6.
    /// </summary>
    [WindowFact]
    public void ACubeWhollyBehindANearerOneIsNotSent()
    {
        var cases = new (string Name, float Offset, int Sent)[]
        {
            ("straight behind", 0f, 2),
            ("beside it, its front and a side turned to the camera", 5f, 6),
        };
        foreach (var (name, offset, sent) in cases)
        {
            var (shot, last) = Run(3, () =>
            {
                BuildGlowingCube(Color.Green, 5f, new Vector3(2f), Vector3.Zero);
                var far = new SceneObject("Far cube").AddComponent<MeshRenderer>();
                far.Mesh = Mesh.Cube;
                far.Material = new Material(Color.Black) { EmissionColor = Color.Red };
                far.Transform.Position = new Vector3(offset, 0f, 12f);
                far.Transform.LocalScale = new Vector3(0.5f);
            });

            // The hidden cube still counts here, so it is its faces that are dropped, not the cube
            // as a whole.
            Assert.Equal(2 * Mesh.Cube.TriangleCount, last.Triangles);
            Assert.True(sent == last.Sent, $"{name}: {last.Sent} triangles sent");
            Assert.True(offset > 0f == shot.Matching(p => p.R > 100 && p.G < 50).Count > 0, $"{name}: red shows");
        }
    }

    /// <summary>
    /// The tilt makes the square's edges cut through pixels at changing places. With one sample a
    /// pixel is either red or black; with four, an edge pixel can be a quarter, a half or three
    /// quarters red.
    /// </summary>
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

    /// <summary>
    /// The first scene has a mesh and an atlas of its own and asks for the second in its third
    /// frame, which leaves five of the eight frames for the change and the clean-up.
    /// </summary>
    [WindowFact]
    public void AfterASceneChangeOnlyWhatTheNewSceneShowsStaysOnTheGpu()
    {
        var (_, last) = Run(8, () =>
        {
            // Both scenes copy the cube's arrays into new meshes, so a count of one at the end
            // means that the first scene's mesh was let go.
            BuildCameraAndCube(Mesh.Custom(Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray(), name: "First"));
            var root = new SceneObject("UI").AddComponent<UIRoot>();
            var sprite = new SceneObject("Badge", root.Transform).AddComponent<UISprite>();
            sprite.Atlas = new SpriteAtlas(new[] { new SpriteDefinition("dot", 8, 8, new[] { SpriteShape.Circle(4f, 4f, 3f, Color.Red) }) }, 64);
            sprite.SpriteName = "dot";
            sprite.SetSize(64, 64);
            new SceneObject("Switch").AddComponent<SwitchAfterFrames>();
        });

        Assert.Equal(1, last.PreparedMeshes);
        Assert.Equal(1, last.UploadedAtlases);
    }

    /// <summary>
    /// Counts in base 7 through red and green, then blue: copy 50 gives 1/6, 0 and 2/6. Blue starts
    /// at 1/6, so no copy is as black as the background, and neighbouring steps lie about 42 levels
    /// of 255 apart, far beyond what Near allows.
    /// </summary>
    private static Color CopyColor(int i) => new((i % 7) / 6f, ((i / 7) % 7) / 6f, ((i / 49) + 1) / 6f);

    private static bool Near(Raylib_cs.Color pixel, Raylib_cs.Color wanted) =>
        Math.Abs(pixel.R - wanted.R) <= 2 && Math.Abs(pixel.G - wanted.G) <= 2 && Math.Abs(pixel.B - wanted.B) <= 2;

    /// <summary>
    /// Leaves out full red and the black background, so only pixels that mix the two pass; a
    /// quarter of red is about 64.
    /// </summary>
    private static bool IsBlendedRed(Raylib_cs.Color pixel) => pixel.R is > 30 and < 225 && pixel.G < 10 && pixel.B < 10;

    /// <summary>Glowing cubes so each shows exactly its colour: a grid ahead, 20 behind the camera.</summary>
    private static void BuildCopies()
    {
        // Fog would shift the colours, and the tests compare them almost exactly.
        RenderSettings.FogEnabled = false;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        for (var i = 0; i < Copies + 20; i++)
        {
            var ahead = i < Copies;
            var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            // The black base colour leaves nothing for light to act on, so only the emission
            // shows.
            renderer.Material = new Material(Color.Black) { EmissionColor = ahead ? CopyColor(i) : Color.White };
            // Columns run from -20.9 to 20.9 and rows from -13.2 to 13.2, all at one depth and
            // spaced apart so that no copy hides another.
            renderer.Transform.Position = ahead ? new Vector3(((i % 20) - 9.5f) * 2.2f, ((i / 20) - 6f) * 2.2f, 45f) : new Vector3(i, 0f, -20f);
        }
    }

    private static void BuildTiltedSquare(int samples)
    {
        // Set while the scene is being built, so each run chooses its own sample count.
        AntiAliasing.Setting = samples;
        // Turning about the view axis keeps the front face square to the camera while its edges
        // slant.
        BuildGlowingCube(Color.Red, 6f, Vector3.One, new Vector3(0f, 0f, 17f));
    }

    /// <summary>A cube glowing in one colour straight ahead of the camera, over black, without fog.</summary>
    private static void BuildGlowingCube(Color glow, float distance, Vector3 scale, Vector3 euler)
    {
        RenderSettings.FogEnabled = false;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = new Material(Color.Black) { EmissionColor = glow };
        renderer.Transform.Position = new Vector3(0f, 0f, distance);
        renderer.Transform.Rotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        renderer.Transform.LocalScale = scale;
    }

    /// <summary>
    /// Lit, fogged copies from the top of the view to the bottom, a see-through slab across them all, and a
    /// see-through panel over the whole screen, which must land over both bands.
    /// </summary>
    private static void BuildBands()
    {
        var root = new SceneObject("UI").AddComponent<UIRoot>();
        var panel = new SceneObject("Panel", root.Transform).AddComponent<UISprite>();
        panel.Atlas = new SpriteAtlas(new[] { new SpriteDefinition("veil", 8, 8, new[] { SpriteShape.Rect(0f, 0f, 8f, 8f, new Color(1f, 0.9f, 0.2f, 0.5f)) }) }, 64);
        panel.SpriteName = "veil";
        // Made far larger than needed so that it covers the window, its edges included.
        panel.SetSize(4000, 4000);
        RenderSettings.FogEnabled = true;
        new SceneObject("Camera").AddComponent<Camera>().Transform.Rotation = MathUtil.Euler(10f, 20f, 0f);
        for (var i = 0; i < Copies; i++)
        {
            var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Material = new Material(CopyColor(i));
            // Depths run from 25 to 61 in steps of 6, so fog tints the copies differently and some
            // overlap others.
            renderer.Transform.Position = new Vector3(((i % 20) - 9.5f) * 2.2f, ((i / 20) - 6f) * 2.2f, 25f + (i % 7 * 6f));
            renderer.Transform.Rotation = MathUtil.Euler(i * 7f, i * 13f, 0f);
        }

        var slab = new SceneObject("Slab").AddComponent<MeshRenderer>();
        slab.Mesh = Mesh.Cube;
        slab.Material = new Material(new Color(0.2f, 0.5f, 1f, 0.4f));
        // Nearer than any of the copies, so blending is tested over cubes already drawn.
        slab.Transform.Position = new Vector3(0f, 0f, 12f);
        slab.Transform.LocalScale = new Vector3(6f, 14f, 1f);
    }

    private static void BuildCameraAndCube(Mesh mesh)
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transform.Position = new Vector3(0f, 0f, 5f);
    }

    private (ScreenshotPixels Shot, (int Draws, int Triangles, int Sent, int Samples, int PreparedMeshes, int UploadedAtlases, int Bands) Last) Run(int frames, Action build, bool twoBands = true)
    {
        // A fresh name for each run keeps a test's second picture from overwriting its first.
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".png");
        using var world = new World();
        new HostServices { LogSinks = new ILogSink[] { log } }.Install();
        world.Scenes.Register(0, "first", build);
        world.Scenes.Register(1, "second", () => BuildCameraAndCube(Mesh.Custom(Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray(), name: "Second")));
        // FrameShown overwrites this after each frame, so what Run returns belongs to the last
        // one. The order must match the names in the return type, as the fields are matched by
        // position alone.
        var last = (0, 0, 0, 0, 0, 0, 0);
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = frames,
            ScreenshotPath = path,
            DataDirectory = folder,
            FrameShown = s => last = (s.Draws, s.Triangles, s.SentTriangles, AntiAliasing.Samples, s.PreparedMeshes, s.UploadedAtlases, s.Bands),
            TwoBands = twoBands,
        });

        // Checked before the picture is read, so a failed run is reported as such and not as a
        // missing file.
        Assert.Equal(0, host.Run(world, () => world.Scenes.LoadNow(0)));
        return (ScreenshotPixels.Load(path), last);
    }

    private sealed class SwitchAfterFrames : Component
    {
        private int frames;

        protected internal override void OnFrame()
        {
            // Equality, not >=, makes the request go out once, however many frames follow.
            if (++frames == 3)
            {
                World.Require().Scenes.Load(1);
            }
        }
    }
}
