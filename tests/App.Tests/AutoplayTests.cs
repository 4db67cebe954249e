/*
 * Plays the game without a window through GameRunner and checks what a run leaves behind: its exit
 * code, its printed session lines, its analytics file and a few process-wide settings. Run builds
 * the options, plays to the end and returns the code with the printed lines. Files go to a
 * temporary folder that belongs to one test instance and is deleted in Dispose. Tests that compare
 * two runs rely on a fixed seed.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using App;
using Engine.Platform;
using Xunit;

namespace App.Tests;

public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// The pattern is anchored at both ends, so extra text on a session line fails the match. The
    /// named groups are read later to compare the result and the seconds with the analytics events.
    /// </summary>
    private static readonly Regex SessionLine = new(@"^session \d+: scene \d+ \w+: (?<result>Victory|Defeat|Leave) after (?<seconds>\d+\.\d) s, kills \d+, robots left \d+$");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Appends --headless and the test's data folder to the given arguments, so a test names only
    /// the options it is about. The folder is kept between calls, so a second Run in one test sees
    /// the files of the first unless they are deleted.
    /// </summary>
    private (int Code, string[] Lines) Run(params string[] args)
    {
        var options = AppOptions.Parse(args.Concat(new[] { "--headless", "--data-dir", folder }).ToArray());
        var output = new StringWriter();
        int code;
        // The runner is disposed before the output is read and before the test opens files in the
        // folder.
        using (var runner = new GameRunner(options, DataFolders.Resolve(folder), output))
        {
            code = runner.Run();
        }

        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void TheVolumeOptionSetsTheMasterForTheRunWithoutStoringIt()
    {
        var (code, _) = Run("--frames", "5", "--volume", "30");

        Assert.Equal(0, code);
        Assert.Equal(0.3f, Engine.Audio.SoundVolumes.Master, 3);
        var prefs = Path.Combine(folder, "prefs.json");
        // A missing preferences file passes too; the check fails only if the file exists and
        // contains the master volume key.
        Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains(Engine.Audio.SoundVolumes.MasterKey, StringComparison.Ordinal));
    }

    [Fact]
    public void AutoplayPlaysTheSessionsAskedForPrintsOneLineEachAndReportsThem()
    {
        var (code, lines) = Run("--autoplay", "--sessions", "3", "--seed", "4");

        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("session 1: scene 2 Tutorial: ", lines[0]);
        Assert.StartsWith("session 2: scene 4 Scrapyard: ", lines[1]);
        Assert.StartsWith("session 3: scene 5 Foundry: ", lines[2]);

        var parsed = lines.Select(l => SessionLine.Match(l)).ToList();
        Assert.All(parsed, m => Assert.True(m.Success, m.Value));

        var events = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Three sessions with a start and a finish event each make 6 lines.
        Assert.Equal(6, events.Count);
        var finishes = events.Where(e => e.GetProperty("event").GetString() == "level_finish").Select(e => e.GetProperty("parameters")).ToList();
        // Compares in order, so the nth printed result has to match the nth finish event.
        Assert.Equal(parsed.Select(m => m.Groups["result"].Value), finishes.Select(e => e.GetProperty("result").GetString()));

        // The headless clock follows the simulated seconds, not the machine.
        var lengths = parsed.Select(m => double.Parse(m.Groups["seconds"].Value, CultureInfo.InvariantCulture)).ToList();
        // The event holds whole seconds and the printed line has one decimal, so one second of
        // slack absorbs the rounding: a printed 42.6 accepts 42 or 43.
        Assert.All(lengths.Zip(finishes), pair => Assert.InRange(pair.Second.GetProperty("time").GetInt32(), pair.First - 1, pair.First + 1));
    }

    [Fact]
    public void ASceneOpenedByNameInAnyCaseIsPlayedAsManyTimesAsAsked()
    {
        var (code, lines) = Run("--scene", "tutorial", "--autoplay", "--sessions", "2", "--seed", "3");

        Assert.Equal(0, code);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^session \d: scene 2 Tutorial: ", l));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameResultsAndAnalyticsOffWritesNoEvents()
    {
        var first = Run("--autoplay", "--sessions", "4", "--seed", "9", "--analytics", "off");
        Assert.False(File.Exists(Path.Combine(folder, "analytics.jsonl")));
        // Removes what the first run stored, so the second starts from the same empty profile;
        // otherwise it would go on from saved progress and the lines could differ.
        Directory.Delete(folder, true);

        var second = Run("--autoplay", "--sessions", "4", "--seed", "9", "--analytics", "off");

        Assert.Equal(first.Lines, second.Lines);
    }

    [Theory]
    [InlineData("RU", "RU", null)]
    [InlineData("ENG", "ENG", null)]
    [InlineData("RU", "RU", "tutorial")]
    [InlineData("ENG", "ENG", "bonus")]
    public void TheLanguageOnTheCommandLineWinsOverTheSystems(string lang, string expected, string? scene)
    {
        // Starts from the other language, so a run that ignored --lang would leave the wrong value
        // and fail.
        InterfaceLanguage.Current = expected == "RU" ? "ENG" : "RU";
        Run(scene is null ? new[] { "--lang", lang, "--frames", "2" } : new[] { "--lang", lang, "--frames", "2", "--scene", scene });

        Assert.Equal(expected, InterfaceLanguage.Current);
    }

    [Fact]
    public void AFrameLimitEndsAutoplayEarly()
    {
        // 30 frames are too few to finish a session, so the run ends with code 0 and no session
        // line.
        var (code, lines) = Run("--autoplay", "--sessions", "5", "--frames", "30");

        Assert.Equal(0, code);
        Assert.Empty(lines);
    }
}
