/*
 * Opens the desktop host on three scenes and checks the pictures it saves: the showroom's colours,
 * light and text, the directions of the axes, and two cameras drawn over each other. Run does the
 * shared work: it registers a scene builder, plays it for a number of frames, requires a clean
 * exit and loads the screenshot. The tests then find objects by hue, which stays recognisable when
 * light changes the brightness, and compare pixel counts and average positions.
 */
using System.Numerics;
using Content.Scenes;
using Content.Scenes.Showroom;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Services;
using Xunit;
using Color = Engine.Graphics.Color;

namespace Engine.Desktop.Tests;

/// <summary>Runs the real desktop host in a window and reads back the screenshot it saves.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-window-").FullName;
    /// <summary>
    /// Kept in a field so that a test can read the messages after Run has returned.
    /// </summary>
    private readonly CapturingLogSink log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void ShowroomShowsLitTeamColouredPrimitivesAndItsTitle()
    {
        var cyrillicFound = false;
        // The font check runs through whileOpen because raylib fonts need an open window; its
        // answer is carried out in a local and asserted later.
        var shot = Run(ShowroomScene.Name, ShowroomScene.Build, 90, () => cyrillicFound = FontsHaveCyrillic());

        Assert.Empty(log.AtLeast(LogLevel.Warning));
        Assert.True(cyrillicFound, "the shipped fonts lack Cyrillic glyphs");
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the frame looks blank");
        var team = new[] { ShowroomScene.Red, ShowroomScene.Blue, ShowroomScene.Yellow, ShowroomScene.Green, ShowroomScene.Purple, ShowroomScene.Orange };
        foreach (var colour in team)
        {
            var count = shot.Matching(p => ScreenshotPixels.HasHueOf(p, colour)).Count;
            Assert.True(count > 400, $"{colour}: {count} pixels");
        }

        // The box shows a lit and a shaded face: the same red at clearly different brightness.
        var reds = shot.Matching(p => ScreenshotPixels.HasHueOf(p, ShowroomScene.Red)).Select(p => ScreenshotPixels.Hsv(p.Color).Value).ToList();
        // Value is the brightness part of HSV, from 0 to 1. A box painted in one flat red would
        // have a spread near 0, so this fails when lighting has no effect.
        Assert.True(reds.Max() - reds.Min() > 0.25f, $"red spans {reds.Min()}..{reds.Max()}");
        Assert.True(reds.Max() > 0.7f, $"the lit red face is dim ({reds.Max()})");

        // The white title and Russian subtitle, over a sky that is nowhere near white.
        var title = shot.Matching(IsWhite, 40, 20, 700, 80).Count;
        // The rows searched start at 84, below the title's area ending at 80, so title pixels
        // cannot make up for a missing subtitle.
        var subtitle = shot.Matching(IsWhite, 40, 84, 700, 115).Count;
        Assert.True(title > 800, $"title: {title} white pixels");
        Assert.True(subtitle > 200, $"subtitle: {subtitle} white pixels");
    }

    [WindowFact]
    public void PlusXIsDrawnOnTheRightAndPlusYAtTheTop()
    {
        var shot = Run("axes", BuildAxes, 5);

        var red = shot.Matching(p => ScreenshotPixels.HasHueOf(p, Color.Red));
        var green = shot.Matching(p => ScreenshotPixels.HasHueOf(p, Color.Green));
        var blue = shot.Matching(p => ScreenshotPixels.HasHueOf(p, Color.Blue));

        Assert.True(red.Count > 2000 && green.Count > 2000 && blue.Count > 500, $"red {red.Count}, green {green.Count}, blue {blue.Count}");
        // Averaging the positions of one hue gives roughly the box's centre on screen. Screen y
        // grows downwards, so the box at +Y must have a small average y and the one at -Y a large
        // one.
        Assert.True(red.Average(p => p.X) > shot.Width * 0.6, "the box at +X is not on the right");
        Assert.InRange(red.Average(p => p.Y), shot.Height * 0.4, shot.Height * 0.6);
        Assert.True(green.Average(p => p.Y) < shot.Height * 0.4, "the box at +Y is not at the top");
        Assert.True(blue.Average(p => p.X) < shot.Width * 0.4 && blue.Average(p => p.Y) > shot.Height * 0.6, "the box at -X, -Y is not at the bottom left");
    }

    [WindowFact]
    public void ACameraOfGreaterDepthDrawsOverTheFirstWithItsOwnDepth()
    {
        // The first camera sees the red box hide the green one behind it; the second, from the far
        // side, sees green in front, and must not be depth-tested against the first camera's picture.
        var shot = Run("overlay", BuildOverlay, 3);

        var centre = shot.At(shot.Width / 2, shot.Height / 2);
        // Green is 52 units from the second camera, while red is 5 from the first. Had the first
        // camera's depth values been kept, green would fail the depth test and the centre would
        // stay red.
        Assert.True(ScreenshotPixels.HasHueOf(centre, Color.Green), $"centre is {centre.R},{centre.G},{centre.B}");
        // Seen from 5 units away the red box is far larger on screen than the green one seen from
        // 52, so plenty of red must remain around it unless the second camera wiped the first
        // picture.
        Assert.True(shot.Matching(p => ScreenshotPixels.HasHueOf(p, Color.Red)).Count > 5000, "the first camera's view is gone");
    }

    private static bool IsWhite(Raylib_cs.Color pixel) => pixel.R > 235 && pixel.G > 235 && pixel.B > 235;

    /// <summary>
    /// Tries one capital in the regular font and one small letter in the bold. raylib answers with
    /// the index of '?' for a missing glyph, so an equal index means the letter is not there.
    /// </summary>
    private static bool FontsHaveCyrillic()
    {
        using var fonts = FontAtlas.Load(AssetFolders.Fonts);
        var missing = Raylib_cs.Raylib.GetGlyphIndex(fonts.Regular, '?');
        return Raylib_cs.Raylib.GetGlyphIndex(fonts.Regular, 'Ш') != missing && Raylib_cs.Raylib.GetGlyphIndex(fonts.Bold, 'ж') != missing;
    }

    /// <summary>A camera at the origin looking along +Z, with boxes off to its right, above it and below left.</summary>
    private static void BuildAxes()
    {
        // Fog would blend the boxes towards its own colour and shift the hues the test searches
        // for.
        RenderSettings.FogEnabled = false;
        new SceneObject("Camera").AddComponent<Camera>();
        AddBox(new Vector3(3f, 0f, 10f), Color.Red);
        AddBox(new Vector3(0f, 3f, 10f), Color.Green);
        AddBox(new Vector3(-3f, -3f, 10f), Color.Blue);
    }

    private static void BuildOverlay()
    {
        RenderSettings.FogEnabled = false;
        new SceneObject("Camera").AddComponent<Camera>();
        var back = new SceneObject("Back Camera").AddComponent<Camera>();
        back.Depth = 1f;
        // Leaves the first camera as the main one; this camera is only to be drawn after it, by
        // its greater Depth.
        back.IsMain = false;
        back.Transform.Position = new Vector3(0f, 0f, 60f);
        // Must follow the position, since the direction to the origin is taken from where the
        // camera stands. It now looks along -Z and meets the green box at 8 before the red one at
        // 5.
        back.Transform.LookAt(Vector3.Zero);
        AddBox(new Vector3(0f, 0f, 5f), Color.Red);
        AddBox(new Vector3(0f, 0f, 8f), Color.Green);
    }

    private static void AddBox(Vector3 position, Color color)
    {
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = new Material(color);
        renderer.Transform.Position = position;
    }

    /// <summary>
    /// Services and the scene are registered before the host starts, and the scene is loaded in the
    /// host's callback, followed by whileOpen. The world is disposed on return, so callers have
    /// only the pixels and the log to go by.
    /// </summary>
    private ScreenshotPixels Run(string scene, Action build, int frames, Action? whileOpen = null)
    {
        var path = Path.Combine(folder, scene + ".png");
        using var world = new World();
        new HostServices { LogSinks = new ILogSink[] { log } }.Install();
        world.Scenes.Register(0, scene, build);
        var host = new DesktopHost(new DesktopOptions { Frames = frames, ScreenshotPath = path, DataDirectory = folder });

        var code = host.Run(world, () =>
        {
            world.Scenes.LoadNow(scene);
            whileOpen?.Invoke();
        });

        // Checked before the file is read, so a failed run is reported as such and not as an
        // unreadable screenshot.
        Assert.Equal(0, code);
        Assert.True(File.Exists(path), "no screenshot was saved");
        return ScreenshotPixels.Load(path);
    }
}
