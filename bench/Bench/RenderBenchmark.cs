using System.Diagnostics;
using System.Globalization;
using Content;
using Content.Scenes;
using Content.Scenes.DriveTest;
using Engine.Core;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The drive-test in a window with N bots, autoplayed, uncapped, stepped by a fixed sixtieth of a second so
/// every run draws the same frames; then the plain raylib baseline draws the last frame's meshes in the same run.
/// </summary>
public static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 120;
    private const int DefaultFrames = 300;

    public static int Run(IReadOnlyList<string> args)
    {
        var bots = Number(args, "--bots", 8);
        var frames = Number(args, "--frames", DefaultFrames);
        var screenshot = Text(args, "--screenshot");
        var antiAliasing = Text(args, "--msaa") is { } msaa ? int.Parse(msaa, NumberStyles.None, CultureInfo.InvariantCulture) : AntiAliasing.Auto;
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("render needs a display (DISPLAY, or Xvfb).");
            return 3;
        }

        var (milliseconds, draws, triangles, samples, snapshot) = RenderDriveTest(bots, frames, screenshot, antiAliasing);
        Console.WriteLine($"render: {bots} bots, {milliseconds:F2} ms per frame, {draws} draws, {triangles} triangles");

        // The baseline gets the window's multisampling when the game drew with any, so both pay for the same fill.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (samples > 0 ? ConfigFlags.Msaa4xHint : 0);
        var baseline = RenderBaseline.Run(snapshot, Width, Height, flags, WarmupFrames, frames);
        Console.WriteLine($"render-baseline: {bots} bots, {baseline:F2} ms per frame");
        Console.WriteLine($"  ratio {milliseconds / baseline:F2}; {snapshot.Draws.Count} baseline draws; anti-aliasing {samples}x");
        return 0;
    }

    private static (double Milliseconds, int Draws, int Triangles, int Samples, SceneSnapshot Snapshot) RenderDriveTest(int bots, int frames, string? screenshot, int antiAliasing)
    {
        using var world = new World();
        new HostServices { Random = new Engine.Services.SeededRandom(1) }.Install();
        ContentInstaller.Install(world);
        AntiAliasing.Setting = antiAliasing;
        Autoplay.Enabled = true;
        DriveTestScene.Bots = bots;
        var clock = new Stopwatch();
        var shown = 0;
        long draws = 0;
        long triangles = 0;
        SceneSnapshot? snapshot = null;
        var samples = 0;
        var host = new DesktopHost(new DesktopOptions
        {
            Width = Width,
            Height = Height,
            Frames = WarmupFrames + frames,
            FrameRateCap = 0,
            FixedFrameSeconds = 1f / 60f,
            ScreenshotPath = screenshot,
            FrameShown = statistics =>
            {
                shown++;
                if (shown == WarmupFrames)
                {
                    clock.Start();
                }
                else if (shown > WarmupFrames)
                {
                    draws += statistics.Draws;
                    triangles += statistics.Triangles;
                }

                if (shown == WarmupFrames + frames)
                {
                    clock.Stop();
                    snapshot = SceneSnapshot.Take();
                    samples = AntiAliasing.Samples;
                }
            },
        });
        var code = host.Run(world, () => world.Scenes.LoadNow(DriveTestScene.Name));
        if (code != 0 || snapshot is null)
        {
            throw new InvalidOperationException($"The drive-test window ended early (exit {code}).");
        }

        return (clock.Elapsed.TotalMilliseconds / frames, (int)(draws / frames), (int)(triangles / frames), samples, snapshot);
    }

    private static int Number(IReadOnlyList<string> args, string name, int fallback) =>
        Text(args, name) is { } text ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;

    private static string? Text(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }

        return null;
    }
}
