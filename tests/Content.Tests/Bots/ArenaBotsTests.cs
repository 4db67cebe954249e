/*
 * Plays a whole arena match without a player and checks its bots and its outcome. Play opens the
 * scene with a seeded random source, waits until the bots are in, notes their names, runs on to
 * the finish and returns what it saw with the logged warnings. The test calls it twice with one
 * seed and expects equal results.
 */
using Content.Scenes.Arena.Scrapyard;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Game;
using Game.AI;
using Game.SessionManagement;
using Xunit;

namespace Content.Tests.Bots;

public sealed class ArenaBotsTests : IDisposable
{
    /// <summary>
    /// The flag is static and outlives the host, so it is switched off for the tests that follow.
    /// </summary>
    public void Dispose() => Autoplay.Enabled = false;

    private static (SessionFinishData? Finish, List<string> Names, IReadOnlyList<string> Errors) Play(int seed)
    {
        Autoplay.Enabled = true;
        using var host = new HeadlessHost(new HostServices { Random = new SeededRandom(seed) }) { FrameSeconds = 0.02f };
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(ScrapyardScene.Name);
        SessionFinishData? finish = null;
        host.Step();
        // Subscribed after the first step, once the scene has run a frame, and well before a match
        // can end.
        SceneObject.FindFirst<SessionManager>()!.OnSessionFinish += data => finish = data;
        var manager = SceneObject.FindFirst<BotsManager>()!;
        host.RunUntil(() => manager.Bots.Count == manager.TotalBotsCount, 200);
        var names = manager.Bots.Select(b => b.GetComponent<BotInfo>()!).Select(i => $"{i.Name} {i.CountryCode}").ToList();
        // At 0.02 s a frame, 300 * 50 = 15000 frames are 300 s of play. Running out of time does
        // not throw here; the finish stays null and the test fails on that.
        host.RunUntil(() => finish is not null, 300 * 50);
        return (finish, names, host.Log.AtLeast(LogLevel.Warning).Select(e => e.Message).ToList());
    }

    [Fact]
    public void AnAutoplayedArenaGetsOneNamedBotPerPointAndEndsTheSameWayUnderTheSameSeed()
    {
        var first = Play(11);
        var again = Play(11);

        Assert.Equal(7, first.Names.Count);
        Assert.Equal(first.Names.Count, first.Names.Distinct().Count());
        Assert.Empty(first.Errors);
        var finish = Assert.NotNull(first.Finish);
        Assert.Contains(finish.Result, new[] { SessionResults.Victory, SessionResults.Defeat });
        Assert.Equal(first.Names, again.Names);
        Assert.Equal(first.Finish, again.Finish);
    }
}
