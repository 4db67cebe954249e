/*
 * Checks how the play counters and the tutorial flag are read from and written to Prefs. Each test
 * has its own host and relies on starting with nothing stored and nothing cached, so a test must
 * store its values before the first read of a counter.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Flow;

public sealed class StoredProgressTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void NothingStoredReadsAsNoProgress()
    {
        Assert.Equal((0, 0, 0, 0), (GameStatistic.TotalPlays, GameStatistic.Wins, GameStatistic.Looses, GameStatistic.Leaves));
        Assert.False(TutorialController.IsTutorialComplete);
        // A missing key is normal and silent; only a damaged one warns.
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void DamagedCountersReadAsZeroWithAWarning()
    {
        Prefs.SetString("gs_total_plays", "seven");
        Prefs.SetInt("gs_wins", -3);
        Prefs.SetFloat("gs_looses", 2.5f);
        Prefs.SetInt("gs_leaves", 4);

        // Text, a negative number and a float each read as zero with one warning, so 2.5 is not
        // rounded to 2. The valid 4 is unaffected by its neighbours.
        Assert.Equal((0, 0, 0, 4), (GameStatistic.TotalPlays, GameStatistic.Wins, GameStatistic.Looses, GameStatistic.Leaves));
        Assert.Equal(3, host.Log.AtLeast(LogLevel.Warning).Count());
    }

    [Fact]
    public void CountersAreCachedAndWrittenThrough()
    {
        Prefs.SetInt("gs_wins", 2);
        Assert.Equal(2, GameStatistic.Wins);

        // Written behind the cache, which already holds 2. The increment therefore gives 3, not
        // 10, and overwrites the stored 9.
        Prefs.SetInt("gs_wins", 9);
        GameStatistic.Wins++;

        Assert.Equal(3, GameStatistic.Wins);
        Assert.Equal(3, Prefs.GetInt("gs_wins"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneMeansTheTutorialIsComplete(int stored, bool complete)
    {
        Prefs.SetInt(TutorialController.TUTORIAL_KEY, stored);

        Assert.Equal(complete, TutorialController.IsTutorialComplete);
    }

    [Fact]
    public void EveryWriteOfTrueNotifiesAndEveryWriteIsStored()
    {
        var notified = 0;
        TutorialController.OnTutorialComplete += () => notified++;

        TutorialController.IsTutorialComplete = true;
        TutorialController.IsTutorialComplete = true;
        // The event follows each write of true, not each change, so two equal writes notify twice.
        // Writing false stores 0 and notifies nobody.
        Assert.Equal((2, 1), (notified, Prefs.GetInt("is_tutorial_complete")));

        TutorialController.IsTutorialComplete = false;
        Assert.Equal((2, 0), (notified, Prefs.GetInt("is_tutorial_complete")));
        Assert.False(TutorialController.IsTutorialComplete);
    }
}
