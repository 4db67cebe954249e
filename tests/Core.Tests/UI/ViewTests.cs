/*
 * Checks a single view opened and closed directly: which hook runs, when its events are raised,
 * and how durations and the time scale delay them. The hooks run inside the Open or Close call,
 * while the events may wait for frames or seconds that the host has to run. Comparing the whole
 * journal therefore proves both the order and that nothing extra was raised.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.EventSystem;
using Xunit;

namespace Core.Tests.UI;

public sealed class ViewTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithTheDefaultsOpenTellsAFrameLaterOpenWithContentAtOnceAndCloseAtOnce()
    {
        var view = TestView.Make("view");

        view.Open();
        Assert.True(view.IsActive);
        Assert.Equal(new[] { "enable" }, view.Journal);
        host.Step();
        Assert.Equal(new[] { "enable", "open" }, view.Journal);

        view.Close();
        Assert.False(view.IsActive);
        view.Open(new object?[] { 42, "x" });
        // No step separates these calls from the check, so the close and the opening with content
        // must both have raised their events inside the calls.
        Assert.Equal(new[] { "enable", "open", "disable", "close", "enable(content)", "open" }, view.Journal);
        Assert.Equal(new object?[] { 42, "x" }, view.Content);
    }

    [Fact]
    public void TheGlobalEventIsRaisedBeforeTheViewsOwnEvent()
    {
        var order = new List<string>();
        var opened = new GlobalEvent("opened");
        var closed = new GlobalEvent("closed");
        var view = TestView.Make("view", v =>
        {
            v._isInstantOpen = true;
            v._onOpen = opened;
            v._onClose = closed;
        });
        // A wrong sender or unexpected data is written as "wrong" in the same list, so it fails
        // the one comparison of order below.
        opened.Subscribe((sender, data) => order.Add(sender == view && data is null ? "global open" : "wrong"));
        closed.Subscribe((sender, _) => order.Add(sender == view ? "global close" : "wrong"));
        view.OnOpen += (_, _) => order.Add("open");
        view.OnClose += (_, e) => order.Add(e == EventArgs.Empty ? "close" : "wrong");

        view.Open();
        view.Close();

        Assert.Equal(new[] { "global open", "open", "global close", "close" }, order);
        Assert.Same(opened, view.OnOpenGlobal);
        Assert.Same(closed, view.OnCloseGlobal);
    }

    [Fact]
    public void ClosingDuringTheOpeningCancelsItAndTheCloseFollowsAfterItsDuration()
    {
        var view = TestView.Make("view", v =>
        {
            v._openDuration = 0.5f;
            v._closeDuration = 0.25f;
        });

        view.Open();
        host.RunSeconds(0.2f);
        // The opening is 0.2 s into its 0.5 s. The close needs 0.25 s, so the view is still active
        // 0.2 s later and inactive after 0.3 s. The last full second runs past the moment the
        // opening would have ended, which shows that its "open" never comes.
        view.Close();
        Assert.True(view.IsActive);
        host.RunSeconds(0.2f);
        Assert.True(view.IsActive);
        host.RunSeconds(0.1f);
        host.RunSeconds(1f);

        Assert.False(view.IsActive);
        Assert.Equal(new[] { "enable", "disable", "close" }, view.Journal);
    }

    [Fact]
    public void RealTimeDurationsRunWhileTheGameIsPaused()
    {
        var paused = TestView.Make("paused", v => v._openDuration = 0.3f);
        var real = TestView.Make("real", v =>
        {
            v._openDuration = 0.3f;
            v._openIgnoreTimeScale = true;
        });
        // With a zero scale, scaled time stands still while the host goes on stepping. Only the
        // view that ignores the scale can finish its 0.3 s within the 0.5 s run below.
        Time.TimeScale = 0f;

        // Passing null still selects the overload with content. The plain Open that follows runs
        // its hook too, as the view does not skip a repeated opening that is still under way.
        paused.Open(null);
        paused.Open();
        real.Open();
        host.RunSeconds(0.5f);

        Assert.Equal(new[] { "enable(content)", "enable" }, paused.Journal);
        Assert.Equal(new[] { "enable", "open" }, real.Journal);
    }
}
