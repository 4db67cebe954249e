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

namespace Bench;

/// <summary>
/// The drive-test in a window with N bots, autoplayed, uncapped, stepped by a fixed sixtieth of a second so
/// every run draws the same frames. After the warm-up the scene is snapshot, and from then on every game
/// frame is followed by one frame of the plain raylib baseline drawing the snapshot, each timed on its own,
/// so a load that comes and goes on the machine weighs on both alike. Both first run untimed until the
/// JIT has compiled their hot paths at full optimisation: timed earlier, the baseline's loop still runs
/// unoptimised code and the game shares the machine with the compiler.
/// </summary>
public static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 120;
    private const int SettleFrames = 300;
    private const int DefaultFrames = 300;

    public static int Run(IReadOnlyList<string> args)
    {
        var bots = Number(args, "--bots", 8);
        var frames = Number(args, "--frames", DefaultFrames);
        var screenshot = Text(args, "--screenshot");
        var bands = Number(args, "--bands", 2);
        var antiAliasing = Text(args, "--msaa") is { } msaa ? int.Parse(msaa, NumberStyles.None, CultureInfo.InvariantCulture) : AntiAliasing.Auto;
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("render needs a display (DISPLAY, or Xvfb).");
            return 3;
        }

        using var world = new World();
        new HostServices { Random = new Engine.Services.SeededRandom(1) }.Install();
        ContentInstaller.Install(world);
        AntiAliasing.Setting = antiAliasing;
        Autoplay.Enabled = true;
        DriveTestScene.Bots = bots;
        var measure = new Measurement(frames);
        var host = new DesktopHost(new DesktopOptions
        {
            Width = Width,
            Height = Height,
            Frames = WarmupFrames + SettleFrames + frames,
            FrameRateCap = 0,
            FixedFrameSeconds = 1f / 60f,
            ScreenshotPath = screenshot,
            FrameShown = measure.FrameShown,
            TwoBands = bands == 2,
        });
        var code = host.Run(world, () => world.Scenes.LoadNow(DriveTestScene.Name));
        if (code != 0 || measure.Measured < frames)
        {
            Console.Error.WriteLine($"The drive-test window ended early (exit {code}).");
            return code == 0 ? 1 : code;
        }

        Console.WriteLine($"render: {bots} bots, {measure.GameMilliseconds:F2} ms per frame, {measure.Draws} draws, {measure.Triangles} triangles, {measure.Sent} sent");
        Console.WriteLine($"render-baseline: {bots} bots, {measure.BaselineMilliseconds:F2} ms per frame");
        Console.WriteLine($"  ratio {measure.GameMilliseconds / measure.BaselineMilliseconds:F2}; {measure.BaselineDraws} baseline draws; anti-aliasing {measure.Samples}x (the baseline draws without); the scene in {measure.Bands} band(s)");
        return 0;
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

    /// <summary>Times game and baseline frames in turn once the warm-up is over.</summary>
    private sealed class Measurement(int frames)
    {
        private readonly Stopwatch game = new();
        private readonly Stopwatch baseline = new();
        private RenderBaseline? plain;
        private int shown;
        private long draws;
        private long triangles;
        private long sent;

        public int Measured { get; private set; }

        public int Samples { get; private set; }

        public int Bands { get; private set; }

        public int BaselineDraws { get; private set; }

        public double GameMilliseconds => game.Elapsed.TotalMilliseconds / Measured;

        public double BaselineMilliseconds => baseline.Elapsed.TotalMilliseconds / Measured;

        public int Draws => (int)(draws / Math.Max(1, Measured));

        public int Triangles => (int)(triangles / Math.Max(1, Measured));

        /// <summary>Triangles handed to the GPU, those facing away left out.</summary>
        public int Sent => (int)(sent / Math.Max(1, Measured));

        public void FrameShown(RenderStatistics statistics)
        {
            shown++;
            if (shown < WarmupFrames)
            {
                return;
            }

            if (shown == WarmupFrames)
            {
                var snapshot = SceneSnapshot.Take();
                BaselineDraws = snapshot.Draws.Count;
                plain = new RenderBaseline(snapshot);
            }
            else if (shown > WarmupFrames + SettleFrames)
            {
                game.Stop();
                draws += statistics.Draws;
                triangles += statistics.Triangles;
                sent += statistics.SentTriangles;
                Samples = AntiAliasing.Samples;
                Bands = statistics.Bands;
                Measured++;
            }

            if (Measured == frames)
            {
                plain!.Dispose();
                return;
            }

            var timed = shown >= WarmupFrames + SettleFrames;
            if (timed)
            {
                baseline.Start();
            }

            plain!.DrawFrame();
            if (timed)
            {
                baseline.Stop();
                game.Start();
            }
        }
    }
}
