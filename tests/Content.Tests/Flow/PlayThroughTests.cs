/*
 * Plays several sessions from the start-up scene, closes the game, starts it again over the same
 * folder and checks that progress, statistics and analytics carry on. Run makes a new host with
 * file-backed services, lets autoplay finish a number of sessions and adds them to the played
 * list. The test then compares that list with the stored preferences and the analytics file. A
 * separate test checks that start-up reaches the lobby within one frame.
 */
using System.Text.Json;
using Content.Events;
using Content.Scenes;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Game;
using Game.SessionManagement;
using Xunit;

namespace Content.Tests.Flow;

/// <summary>The start-up scene played through the whole build, across a restart, with real files.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled across several calls of Run, so it holds the sessions of both runs in playing order.
    /// </summary>
    private readonly List<(int Index, string Name, SessionResults Result)> played = new();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>One run of the game: a fresh host over the same folder, stopped after <paramref name="sessions"/> finishes.</summary>
    private void Run(int sessions, int seed)
    {
        using var host = new HeadlessHost(new HostServices
        {
            Preferences = new FilePreferenceStore(folder),
            Clock = new SimulatedClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc)),
            Random = new SeededRandom(seed),
        });
        // Set before the content is installed and the first scene loads, so the events of the
        // first session reach the file as well.
        AnalyticsService.Use(new JsonLinesAnalyticsService(folder));
        ContentInstaller.Install(host.World);

        // Someone has to pick the parts in the lobby.
        Autoplay.Enabled = true;
        var finished = 0;
        GameEvents.SessionFinish.Subscribe((_, data) =>
        {
            // The scene is read inside the event, while the finished level is still the active
            // one; later the game may have moved on.
            var scene = host.World.Scenes.ActiveScene;
            played.Add((scene.BuildIndex, scene.Name, ((SessionFinishData)data!).Result));
            finished++;
        });

        host.World.Scenes.LoadNow(BuildLayout.Startup);
        // Allows 18000 frames per session, so 4 sessions may take 72000. The result is kept and
        // asserted after the static autoplay flag has been switched off, so a timeout does not
        // leave it on.
        var done = host.RunUntil(() => finished == sessions, sessions * 60 * 300);
        Autoplay.Enabled = false;

        Assert.True(done, $"only {finished} of {sessions} sessions finished");
        // One more frame lets work that follows the last finish run before the log is checked for
        // warnings.
        host.Step();
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void SessionsGoOnWhereTheyStoppedAfterARestart()
    {
        Run(4, seed: 1);
        Run(3, seed: 2);

        // The first run plays 2, 4, 5 and 6; the second goes on with 7, then 3 and 4. Index 2 does
        // not come back, since the tutorial is stored as complete.
        Assert.Equal(new[] { 2, 4, 5, 6, 7, 3, 4 }, played.Select(p => p.Index));

        // A third host opens the store over the same folder, so the values below come from the
        // files and not from memory.
        using var after = new HeadlessHost(new HostServices { Preferences = new FilePreferenceStore(folder) });
        Assert.Equal(7, Prefs.GetInt("gs_total_plays"));
        Assert.Equal(1, Prefs.GetInt("is_tutorial_complete"));
        Assert.Equal(4, Prefs.GetInt("last_scene_index"));
        Assert.Equal(7, Prefs.GetInt("a_totalPlays"));
        var counted = (Prefs.GetInt("gs_wins"), Prefs.GetInt("gs_looses"), Prefs.GetInt("gs_leaves"));
        var expected = (
            played.Count(p => p.Result == SessionResults.Victory),
            played.Count(p => p.Result == SessionResults.Defeat),
            played.Count(p => p.Result == SessionResults.Leave));
        // The three counters are compared with the results collected from the events, so the test
        // does not depend on who wins.
        Assert.Equal(expected, counted);

        var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // 7 sessions with a start and a finish event each make 14 lines.
        Assert.Equal(14, lines.Count);
        string[] common = { "level_number", "level_name", "level_count", "level_diff", "level_random", "level_type", "game_mode" };
        for (var i = 0; i < played.Count; i++)
        {
            var start = lines[2 * i];
            var finish = lines[(2 * i) + 1];
            Assert.Equal(("level_start", "level_finish"), (start.GetProperty("event").GetString(), finish.GetProperty("event").GetString()));
            // The comparison covers the order of the parameters as well as their names.
            Assert.Equal(common, start.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
            Assert.Equal(common.Concat(new[] { "result", "time", "progress", "continue" }), finish.GetProperty("parameters").EnumerateObject().Select(p => p.Name));

            var parameters = finish.GetProperty("parameters");
            Assert.Equal(played[i].Index, parameters.GetProperty("level_number").GetInt32());
            Assert.Equal(played[i].Name, parameters.GetProperty("level_name").GetString());
            // The count goes on over the restart: the first session of the second run is number 5.
            Assert.Equal(i + 1, parameters.GetProperty("level_count").GetInt32());
            Assert.Equal(played[i].Result.ToString(), parameters.GetProperty("result").GetString());
            // The seconds on the level are those between the two events on the game's clock, whatever the scene.
            var lasted = DateTime.Parse(finish.GetProperty("time").GetString()!).ToUniversalTime() - DateTime.Parse(start.GetProperty("time").GetString()!).ToUniversalTime();
            Assert.True(lasted > TimeSpan.Zero);
            // The event stores whole seconds, so one second either way is allowed.
            Assert.InRange(parameters.GetProperty("time").GetInt32(), (int)lasted.TotalSeconds - 1, (int)lasted.TotalSeconds + 1);
        }
    }

    [Fact]
    public void StartUpReachesTheLobbyOnItsFirstFrame()
    {
        using var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Startup);

        // A single frame has to be enough to get from the start-up scene to the lobby.
        host.Step();

        Assert.Equal("Lobby", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(GameStates.Lobby, GameStateMachine.Instance.Current);
        var kept = SceneObject.FindAll<Component>().Select(c => c.GetType().Name).ToList();
        // Exactly one of each service may exist; a second copy would react to the same events
        // twice.
        Assert.All(new[] { "GameStateMachine", "SceneController", "GameStatistic", "AnalyticsEventer", "SoundCues" }, service => Assert.Single(kept, service));
        Assert.NotNull(SceneObject.FindFirst<RobotPartSelector>());
    }
}
