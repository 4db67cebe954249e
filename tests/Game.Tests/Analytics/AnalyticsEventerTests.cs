/*
 * Checks which analytics events a played session produces and with what parameters. FlowWorld runs
 * the game flow, and a RecordingAnalytics installed as the current service collects what is sent.
 * A test first sets up stored counters or failures, then calls Start and plays sessions, and
 * finally compares the recorded events, the stored counters or the error log. Parameters are
 * compared as ordered arrays, so their sequence is part of what is tested.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Game.Analytics;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class AnalyticsEventerTests : IDisposable
{
    private readonly FlowWorld flow = new();
    private readonly RecordingAnalytics service = new();

    /// <summary>
    /// The recorder is installed before a test calls flow.Start, so the first event already reaches
    /// it.
    /// </summary>
    public AnalyticsEventerTests()
    {
        AnalyticsService.Use(service);
        for (var i = 2; i < 8; i++)
        {
            flow.Sessions[i] = true;
        }
    }

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// These seven entries open both events. Their order matters to the index lookups below: 2 is
    /// level_count, and in a finish event 7 is the result that follows them.
    /// </summary>
    private static KeyValuePair<string, object>[] Common(int number, string name, int count) => new KeyValuePair<string, object>[]
    {
        new("level_number", number),
        new("level_name", name),
        new("level_count", count),
        new("level_diff", "default"),
        new("level_random", 0),
        new("level_type", "default"),
        new("game_mode", "default"),
    };

    [Fact]
    public void AStartAndALeaveAreReportedWithTheParametersInTheirOrder()
    {
        flow.Start();
        GameStateManager.ToSession();
        flow.Host.Step(2);
        // The expected time is 59, so 59.9 seconds are cut down to whole seconds, not rounded to
        // 60.
        flow.Clock.Advance(TimeSpan.FromSeconds(59.9));
        flow.Session.Finish(SessionResults.Leave);

        Assert.Equal(new[] { "level_start", "level_finish" }, service.Sent.Select(e => e.Name));
        Assert.Equal(Common(2, "Scene2", 1), service.Sent[0].Parameters);
        var finish = Common(2, "Scene2", 1).Concat(new KeyValuePair<string, object>[]
        {
            new("result", "Leave"),
            new("time", 59),
            new("progress", 100),
            new("continue", 0),
        });
        Assert.Equal(finish, service.Sent[1].Parameters);
    }

    [Fact]
    public void TheLevelCountGoesOnFromTheStoredValue()
    {
        Prefs.SetInt(AnalyticsEventer.TOTAL_PLAYS_KEY, 41);
        flow.Start();

        flow.Play(SessionResults.Victory);
        flow.Play(SessionResults.Defeat);

        // A start and its finish carry the same count, so two plays after a stored 41 give 42
        // twice and 43 twice.
        Assert.Equal(new object[] { 42, 42, 43, 43 }, service.Sent.Select(e => e.Parameters[2].Value));
        Assert.Equal(new object[] { "Victory", "Defeat" }, service.Sent.Where(e => e.Name == "level_finish").Select(e => e.Parameters[7].Value));
        Assert.Equal(43, Prefs.GetInt(AnalyticsEventer.TOTAL_PLAYS_KEY));
    }

    [Fact]
    public void CountersAtTheIntLimitStayThereInsteadOfWrapping()
    {
        string[] keys = ["gs_total_plays", "gs_wins", "gs_looses", "gs_leaves", AnalyticsEventer.TOTAL_PLAYS_KEY];
        foreach (var key in keys)
        {
            // Starting at the limit means a plain increment would wrap to a negative number on the
            // first play.
            Prefs.SetInt(key, int.MaxValue);
        }

        flow.Start();
        flow.Play(SessionResults.Victory);
        flow.Play(SessionResults.Defeat);
        flow.Play(SessionResults.Leave);

        Assert.All(keys, key => Assert.Equal(int.MaxValue, Prefs.GetInt(key)));
        Assert.Equal((int.MaxValue, int.MaxValue), (GameStatistic.TotalPlays, GameStatistic.Wins));
        Assert.All(service.Sent, e => Assert.Equal(int.MaxValue, e.Parameters[2].Value));
        // Three plays with a start and a finish each make six events.
        Assert.Equal(6, service.Sent.Count);
    }

    [Fact]
    public void AFinishWithoutAStartSendsNothing()
    {
        flow.Sessions[2] = false;
        flow.Start();
        GameStateManager.ToSession();
        flow.Host.Step();
        var eventer = SceneObject.FindFirst<AnalyticsEventer>()!;

        // The handler is called directly, so a finish arrives with no start sent before it. The
        // empty list also shows that entering the session reported none.
        eventer.HandleSessionFinish(flow.Session, new SessionFinishData(SessionResults.Victory, 10, 100, 50));

        Assert.Empty(service.Sent);
    }

    /// <summary>
    /// The first case throws before anything is buffered, the second after. Either way one play
    /// logs two errors, one for each event, while the statistics and the flow carry on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFailingServiceIsLoggedAndTheGameGoesOn(bool failOnReport, bool failOnSend)
    {
        flow.Host.ExpectError("Analytics: sending");
        service.FailOnReport = failOnReport;
        service.FailOnSend = failOnSend;
        flow.Start();

        flow.Play(SessionResults.Victory);

        Assert.Equal((1, 1), (GameStatistic.TotalPlays, GameStatistic.Wins));
        Assert.Equal(1, flow.ActiveIndex);
        var errors = flow.Host.Log.AtLeast(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("level_start", errors[0].Message);
        Assert.Contains("level_finish", errors[1].Message);
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndReportsNothing()
    {
        flow.Start();
        // The copy gets the same two events as the first eventer, so if it survived and listened,
        // the play below would send four events instead of two.
        var copy = new SceneObject("copy").AddComponent(new AnalyticsEventer { _onSessionStart = flow.SessionStart, _onSessionFinish = flow.SessionFinish });
        flow.Host.Step();
        Assert.False(copy.IsAlive());

        flow.Play(SessionResults.Defeat);

        Assert.Equal(2, service.Sent.Count);
    }
}
