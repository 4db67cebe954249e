using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// The built game started as a player starts it, windowed, for one frame and out, timed from launch to
/// exit: cold in a fresh data folder (nothing cached), then warm in the same folder again. Each round
/// pairs a cold and a warm start, so a load that comes and goes on the machine weighs on both alike.
/// </summary>
public static class StartupBenchmark
{
    private const int DefaultRuns = 5;

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(a => int.Parse(a, NumberStyles.None, CultureInfo.InvariantCulture)).FirstOrDefault(DefaultRuns);
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("startup needs a display (DISPLAY, or Xvfb).");
            return 3;
        }

        if (GamePath() is not { } game)
        {
            Console.Error.WriteLine("startup times the built game: run `dotnet build Stackbots.sln -c Release` first.");
            return 2;
        }

        var cold = new List<double>();
        var warm = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var folder = Directory.CreateTempSubdirectory("stackbots-startup-").FullName;
            try
            {
                cold.Add(Start(game, folder));
                warm.Add(Start(game, folder));
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        Console.WriteLine($"startup: --frames 1 windowed, launch to exit, {runs} runs: cold {Summary(cold)}, warm {Summary(warm)}");
        return 0;
    }

    /// <summary>Milliseconds from launching the game to its exit; a failed start stops the bench.</summary>
    private static double Start(string game, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { game, "--frames", "1", "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}: {error.Result}{output.Result}");
        }

        return elapsed;
    }

    private static string Summary(List<double> times)
    {
        var sorted = times.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"min {sorted[0]:F0} ms, median {sorted[sorted.Count / 2]:F0} ms");
    }

    /// <summary>The Release build of the game, found from the folder the bench runs in.</summary>
    private static string? GamePath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Stackbots.sln")))
            {
                var game = Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0", "Stackbots.dll");
                return File.Exists(game) ? game : null;
            }
        }

        return null;
    }
}
