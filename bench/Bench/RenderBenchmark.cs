using System.Diagnostics;
using System.Globalization;
using Content;
using Content.Scenes;
using Engine.Core;
using Engine.Desktop;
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
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("render needs a display (DISPLAY, or Xvfb).");
            return 3;
        }

        var (milliseconds, draws, triangles, snapshot) = RenderDriveTest(bots, frames, screenshot);
        Console.WriteLine($"render: {bots} bots, {milliseconds:F2} ms per frame, {draws} draws, {triangles} triangles");
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint;
        var baseline = RenderBaseline.Run(snapshot, Width, Height, flags, WarmupFrames, frames);
        Console.WriteLine($"render-baseline: {bots} bots, {baseline:F2} ms per frame");
        Console.WriteLine($"  ratio {milliseconds / baseline:F2}; {snapshot.Draws.Count} baseline draws");
        return 0;
    }

    private static (double Milliseconds, int Draws, int Triangles, SceneSnapshot Snapshot) RenderDriveTest(int bots, int frames, string? screenshot)
    {
        using var world = new World();
        new HostServices { Random = new Engine.Services.SeededRandom(1) }.Install();
        ContentInstaller.Install(world);
        Autoplay.Enabled = true;
        DriveTestScene.Bots = bots;
        var clock = new Stopwatch();
        var shown = 0;
        long draws = 0;
        long triangles = 0;
        SceneSnapshot? snapshot = null;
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
                }
            },
        });
        var code = host.Run(world, () => world.Scenes.LoadNow(DriveTestScene.Name));
        if (code != 0 || snapshot is null)
        {
            throw new InvalidOperationException($"The drive-test window ended early (exit {code}).");
        }

        return (clock.Elapsed.TotalMilliseconds / frames, (int)(draws / frames), (int)(triangles / frames), snapshot);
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
