/*
 * Tests the result form from opening to its finished state: the wait, the money count, the score
 * with the player's climb up the list, and the unlock bar. The constructor builds one form for
 * each test case, and Open passes it a session result. The wallet and score entities are shared by
 * the test and the form, and the score also by the leaderboard, so stored values must be set
 * before Open. The tests then run the host for a chosen time and check stored values, labels and
 * rows, which makes them depend on the form's timing.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.SessionManagement;
using Game.UI;
using KelpoInt.SmartVariables;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The result form over a small fixture: a wallet, a score, 25 rows and a floating player row.</summary>
public sealed class ResultFormTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IntEntity money = new("test_money", 0);
    private readonly IntEntity score = new("test_score", 0);
    private readonly Transform rows;
    private readonly SceneObject overlay;
    private readonly UIResultForm form;
    private readonly UISlider slider;
    private readonly UIScrollView scroll;

    public ResultFormTests()
    {
        // The form and the objects it refers to are put together inside one build scope, which
        // closes before the first step.
        using (World.Require().BeginBuild())
        {
            var formObject = new SceneObject("Result Form");

            // The list sits off its parent's origin, as on the real form.
            var list = new SceneObject("List", formObject.Transform);
            // The nonzero X lets the climb test tell a list that kept its place from one whose X
            // was reset to 0.
            list.Transform.LocalPosition = new System.Numerics.Vector3(230f, 10f, 0f);
            list.AddComponent<UIPanel>().Clipping = UIClipping.Clip;
            list.GetComponent<UIPanel>()!.BaseClipRegion = new System.Numerics.Vector4(0f, 0f, 500f, 300f);
            scroll = list.AddComponent<UIScrollView>();
            scroll.RestrictWithinPanel = false;
            rows = new SceneObject("Rows", list.Transform).Transform;
            for (var i = 0; i < 25; i++)
            {
                // Rows are 60 apart and the clip region is 300 high, so about five fit and a
                // landing row further down is visible only after scrolling.
                ScreenRig.Row("Row " + i, rows).Transform.LocalPosition = new System.Numerics.Vector3(0f, -i * 60f, 0f);
            }

            overlay = new SceneObject("Overlay", formObject.Transform);
            var floating = ScreenRig.Row("Floating", overlay.Transform);
            var element = floating.SceneObject.AddComponent(new UIResultLeaderboardElement
            {
                _tweenScale = floating.SceneObject.AddComponent<TweenScale>(),
                _tweenPosition = floating.SceneObject.AddComponent<TweenPosition>(),
            });
            // The overlay starts hidden, so a test that finds it active knows that the form
            // switched it on.
            overlay.SetActive(false);
            var sliderObject = new SceneObject("Slider", formObject.Transform);
            slider = sliderObject.AddComponent<UISlider>();
            form = formObject.AddComponent(new UIResultForm
            {
                _header = ScreenRig.Label("Header", formObject.Transform),
                _headerGlow = new SceneObject("Glow", formObject.Transform),
                _nextButton = new SceneObject("Next", formObject.Transform),
                _money = money,
                _moneyRewardLabel = ScreenRig.Label("Reward", formObject.Transform),
                _moneyResourceLabel = ScreenRig.Label("Wallet", formObject.Transform),
                _score = score,
                _leaderboardsParent = rows,
                _playerElementForAnimation = element,
                _leaderboard = ScreenRig.Leaderboard(score),
                _robotPartSlider = slider,
                _unlockPercentLabel = ScreenRig.Label("Percent", formObject.Transform),
            });
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The parameters `money` and `score` hide the fields of the same name: here they are the
    /// session's earnings, not the stored entities. The form reads its content by position, so the
    /// order of the array (finish data, part, progress, share) must stay as it is.
    /// </summary>
    private void Open(SessionResults result, int money, int score, RobotPart? part = null, float progress = 0f, float share = 0f) =>
        form.Open(new object?[] { new SessionFinishData(result, 60, money, score), part, progress, share });

    private static RobotPart Part() => new Robot.RobotKit().Gun;

    [Fact]
    public void MoneyIsCountedInTenAtATimeOneFrameEachAndAddedExactlyOnce()
    {
        money.Value = 7;
        Open(SessionResults.Victory, 25, 0);
        // Stops just short of the one-second wait, so the 12 single steps that follow catch each
        // change of the wallet.
        host.RunSeconds(0.9f);
        var seen = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(money.Value);
        }

        // Starting at 7, a reward of 25 is paid as 10, 10 and the remaining 5, giving 17, 27 and
        // 32. Distinct drops repeated frames, and the filter drops the 7 seen before counting
        // starts.
        Assert.Equal(new[] { 7 + 10, 7 + 20, 7 + 25 }, seen.Distinct().Where(v => v != 7));
        // Running on shows that nothing more is added after the last part.
        host.RunSeconds(3f);
        Assert.Equal(32, money.Value);
        Assert.Equal("[b]25[/b]", form._moneyRewardLabel.Text);
        Assert.Equal(0, score.Value);
        Assert.True(form.IsFinished);
    }

    [Fact]
    public void WithNoMoneyAndNoScoreTheNextButtonComesRightAfterTheWait()
    {
        Open(SessionResults.Leave, 0, 0);
        Assert.False(form.IsFinished);
        host.RunSeconds(1.05f);
        host.Step(2);
        Assert.True(form.IsFinished);
    }

    [Fact]
    public void TheScoreIsAddedOnceAndThePlayerClimbsToTheRowOfTheFirstScoreAtOrBelowTheNewOne()
    {
        score.Value = 1000;
        Open(SessionResults.Victory, 0, 50);
        // The entries are read before the climb, and the row at index i shows entry i. Single also
        // checks that the player appears just once with the old score.
        var entries = form.Entries;
        var start = entries.Single(e => e.Score == 1000 && e.Name == "Pilot");
        // Entries run from the highest score down, so the first one at or below 1050 is the place
        // the new score earns.
        var target = entries.First(e => e.Score <= 1050);
        host.RunSeconds(1.1f);
        // The new score is stored while the overlay is still up, so it does not wait for the climb
        // to end.
        Assert.Equal(1050, score.Value);
        Assert.True(overlay.ActiveSelf);

        host.RunSeconds(3f);
        Assert.True(form.IsFinished);
        Assert.Equal(1050, score.Value);
        Assert.False(overlay.ActiveSelf);
        var landed = rows.GetChild(entries.ToList().IndexOf(target)).SceneObject.GetComponent<UILeaderbordElement>()!;
        Assert.Equal("[b]Pilot[/b]", landed._name.Text);
        Assert.Equal("[b]1 050[/b]", landed._score.Text);
        Assert.Equal($"[b]#{target.Place}[/b]", landed._placeLabel.Text);
        // Guards the test itself: without a better target place there would be no climb to check.
        Assert.True(target.Place < start.Place);

        // The list scrolled up and down only, and brought the landing row into its clip area.
        Assert.Equal(230f, scroll.Transform.LocalPosition.X, 0.01f);
        Assert.True(scroll.Panel.IsVisible(landed.Transform.Position), $"landed at {landed.Transform.Position}, clip {scroll.Panel.WorldClipRect}");
    }

    [Fact]
    public void AScoreThatPassesNobodyLandsOnThePlayersOwnRow()
    {
        score.Value = 1000;
        Open(SessionResults.Victory, 0, 5);
        // The index is taken before the run; 1005 must not reach the entry above, so the same row
        // has to show the new score.
        var own = form.Entries.ToList().FindIndex(e => e.Name == "Pilot");
        host.RunSeconds(4f);

        Assert.True(form.IsFinished);
        var row = rows.GetChild(own).SceneObject.GetComponent<UILeaderbordElement>()!;
        Assert.Equal("[b]1 005[/b]", row._score.Text);
    }

    [Fact]
    public void APlayerInFirstPlaceGetsTheNewScoreWithoutAClimb()
    {
        // 20000 points already put the player in the first row, so the overlay stays hidden and
        // row 0 is simply updated.
        score.Value = 20000;
        Open(SessionResults.Victory, 0, 50);
        host.RunSeconds(3f);

        Assert.True(form.IsFinished);
        Assert.False(overlay.ActiveSelf);
        var row = rows.GetChild(0).SceneObject.GetComponent<UILeaderbordElement>()!;
        Assert.Equal("[b]20 050[/b]", row._score.Text);
    }

    /// <summary>
    /// The bar ends at progress plus share, held at 1: 0.2 + 0.25 gives 0.45, and 0.9 + 0.5 stops
    /// at 1. A share of 0.005 leaves 0.3 unchanged; 0.305 would fail at three decimals. Progress of
    /// 12.5% is shown as 12.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0f, 0.125f, "[b]12%[/b]")]
    [InlineData(0.3f, 0.005f, 0.3f, "[b]30%[/b]")]
    [InlineData(0.9f, 0.5f, 1f, "[b]100%[/b]")]
    [InlineData(0.2f, 0.25f, 0.45f, "[b]45%[/b]")]
    public void TheUnlockBarGrowsByTheSessionsShareUpToFull(float progress, float share, float expected, string label)
    {
        Open(SessionResults.Victory, 0, 0, Part(), progress, share);
        host.RunSeconds(8f);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(label, form._unlockPercentLabel!.Text);
    }

    /// <summary>
    /// Leaving a session uses the same "defeat" text as losing it, and the glow is off for both.
    /// </summary>
    [Theory]
    [InlineData(SessionResults.Victory, "win", true)]
    [InlineData(SessionResults.Defeat, "defeat", false)]
    [InlineData(SessionResults.Leave, "defeat", false)]
    public void TheHeaderShowsWinOnlyForAVictoryWithItsGlow(SessionResults result, string key, bool glow)
    {
        Open(result, 0, 0);

        Assert.Equal("[b]" + Localization.Get(key) + "[/b]", form.Header!.Text);
        Assert.Equal(glow, form._headerGlow!.ActiveSelf);
    }

    [Fact]
    public void OpeningWithoutContentIsNotSupported()
    {
        // The form needs the content array that Open takes, so a plain Show has to throw.
        var error = Assert.Throws<NotSupportedException>(() => form.Show());
        Assert.Equal(UIResultForm.EmptyOpenMessage, error.Message);
    }
}
