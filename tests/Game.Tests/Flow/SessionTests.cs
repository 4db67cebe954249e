/*
 * Checks how a session moves from None through InProgress to Finished, and what each step raises,
 * pays and counts. Each test gets its own FlowWorld without analytics, where scene 1 holds a
 * session that waits for Begin. The constructor subscribes to the global finish event and then
 * starts the world, so finishes and finishSenders record every finish in the test. The counters
 * are static on GameStatistic and backed by the gs_ preference keys, so tests compare both sides.
 */
using Engine.Storage;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Flow;

public sealed class SessionTests : IDisposable
{
    private readonly FlowWorld flow = new() { WithAnalytics = false };
    private readonly List<SessionFinishData> finishes = new();
    private readonly List<object?> finishSenders = new();

    public SessionTests()
    {
        // Has to be set before Start, because the scene build reads Sessions while the scene
        // loads.
        flow.Sessions[1] = false;
        flow.SessionFinish.Subscribe((sender, data) =>
        {
            finishSenders.Add(sender);
            finishes.Add((SessionFinishData)data!);
        });
        flow.Start();
    }

    public void Dispose() => flow.Dispose();

    private (int Plays, int Wins, int Looses, int Leaves) Counters =>
        (GameStatistic.TotalPlays, GameStatistic.Wins, GameStatistic.Looses, GameStatistic.Leaves);

    [Theory]
    [InlineData(SessionResults.Victory, 95.5, 100, 50, 1, 0, 0)]
    [InlineData(SessionResults.Defeat, 12.25, 20, 0, 0, 1, 0)]
    [InlineData(SessionResults.Leave, 3, 0, 0, 0, 0, 1)]
    public void AFinishPaysForItsResultAndCountsIt(SessionResults result, double seconds, int money, int score, int wins, int looses, int leaves)
    {
        var session = flow.Session;
        var local = new List<SessionFinishData>();
        session.OnSessionFinish += local.Add;
        session.Begin();
        // Advanced only between Begin and Finish, so the whole step is the session's length: 95.5
        // seconds must come back unchanged in the Victory row.
        flow.Clock.Advance(TimeSpan.FromSeconds(seconds));

        session.Finish(result);

        var expected = new SessionFinishData(result, seconds, money, score);
        Assert.Equal(new[] { expected }, local);
        Assert.Equal(new[] { expected }, finishes);
        Assert.Same(session, finishSenders.Single());
        Assert.Equal(SessionStates.Finished, session.State);
        // The first number is 1 in every row because the begin counts as a play; the result then
        // raises exactly one of the other three.
        Assert.Equal((1, wins, looses, leaves), Counters);
        Assert.Equal(
            (1, wins, looses, leaves),
            (Prefs.GetInt("gs_total_plays"), Prefs.GetInt("gs_wins"), Prefs.GetInt("gs_looses"), Prefs.GetInt("gs_leaves")));
    }

    [Fact]
    public void ABeginRaisesTheLocalThenTheGlobalStartOnce()
    {
        var calls = new List<string>();
        var session = flow.Session;
        session.OnSessionStart += () => calls.Add("local");
        // Folds the sender and payload checks into the recorded word, so a bad argument fails the
        // order comparison below.
        flow.SessionStart.Subscribe((sender, data) => calls.Add(sender == session && data is null ? "global" : "wrong"));

        session.Begin();
        var again = Assert.Throws<OperationCanceledException>(session.Begin);

        Assert.Equal("Session already started!", again.Message);
        Assert.Equal(new[] { "local", "global" }, calls);
        Assert.Equal(SessionStates.InProgress, session.State);
        Assert.Equal(1, GameStatistic.TotalPlays);
    }

    [Fact]
    public void FinishingBeforeTheBeginOrASecondTimeIsRefused()
    {
        var session = flow.Session;
        // A session that never began is refused with the same message as a finished one, and its
        // state stays None, so it can still begin.
        Assert.Equal("Session already finished!", Assert.Throws<OperationCanceledException>(() => session.Finish(SessionResults.Victory)).Message);
        Assert.Equal(SessionStates.None, session.State);

        session.Begin();
        session.Finish(SessionResults.Defeat);
        flow.Clock.Advance(TimeSpan.FromSeconds(10));
        var second = Assert.Throws<OperationCanceledException>(() => session.Finish(SessionResults.Victory));

        Assert.Equal("Session already finished!", second.Message);
        Assert.Single(finishes);
        Assert.Equal((1, 0, 1, 0), Counters);
    }

    [Fact]
    public void AListenerThatFinishesAgainIsRefusedBecauseTheStateIsAlreadyFinished()
    {
        var session = flow.Session;
        Exception? refused = null;
        // Record.Exception keeps the refusal inside the listener, so the outer Finish completes.
        // The state has to be Finished before listeners run; otherwise the inner call would raise
        // this event again and recurse.
        session.OnSessionFinish += _ => refused = Record.Exception(() => session.Finish(SessionResults.Leave));
        session.Begin();

        session.Finish(SessionResults.Victory);

        Assert.IsType<OperationCanceledException>(refused);
        Assert.Equal((1, 1, 0, 0), Counters);
    }

    [Fact]
    public void OnlyAnAutoStartSessionBeginsByItself()
    {
        flow.Host.Step(3);
        Assert.Equal(SessionStates.None, flow.Session.State);
        Assert.Equal(0, GameStatistic.TotalPlays);
        // Reading TotalPlays just above must not create the key: a zero that was only read is not
        // stored.
        Assert.False(Prefs.HasKey("gs_total_plays"));

        using var auto = new FlowWorld { WithAnalytics = false };
        auto.Sessions[1] = true;
        auto.Start();
        auto.Host.Step();

        Assert.Equal(SessionStates.InProgress, auto.Session.State);
        Assert.Equal(1, Prefs.GetInt("gs_total_plays"));
    }
}
