/*
 * Checks the timing, direction, easing and targets of the tween components. The constructor fixes
 * the frame at 0.1 seconds, so a one-second tween moves its factor by 0.1 per step and the
 * expected values can be counted in frames. Most playback tests take a disabled tween from Mover,
 * start it with PlayForward or PlayReverse, step the host and read the factor or the widget's
 * position. Easing and property tests call Ease or Sample directly and step no frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class TweenerTests : IDisposable
{
    private readonly UIStage stage = new();

    public TweenerTests()
    {
        stage.Host.FrameSeconds = 0.1f;
    }

    public void Dispose() => stage.Dispose();

    private TweenPosition Mover(float duration = 1f)
    {
        var tween = stage.Add<UIWidget>("mover", 0f, 0f).SceneObject.AddComponent<TweenPosition>();
        // Kept disabled while it is set up, so it does not run until a test plays it.
        tween.Enabled = false;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(100f, 0f, 0f);
        tween.Duration = duration;
        return tween;
    }

    [Fact]
    public void AForwardPlayReportsEveryUpdateIncludingTheLastThenStopsAndRunsItsFinishedListOnce()
    {
        var tween = Mover();
        var reports = new List<float>();
        var finished = 0;
        tween.ProgressReported += reports.Add;
        tween.OnFinished.Add(() => finished++);

        tween.PlayForward();
        // Five frames of 0.1 seconds make a factor of 0.5, which is X = 50.
        stage.Host.Step(5);
        Assert.Equal(50f, tween.Transform.LocalPosition.X, 2);
        stage.Host.Step(10);

        // Fifteen frames were stepped, but the tween stops at the tenth, whose report is exactly
        // 1.
        Assert.Equal(10, reports.Count);
        Assert.Equal(1f, reports[^1]);
        Assert.Equal(1, finished);
        Assert.False(tween.Enabled);
        Assert.Equal(100f, tween.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ReversePlaysBackFromWhereverTheFactorIs()
    {
        var tween = Mover();
        tween.PlayForward();
        stage.Host.Step(4);
        tween.PlayReverse();
        stage.Host.Step(2);
        // Four frames forward reach 0.4 and two back leave 0.2, so reversing starts from the
        // current factor and not from the end.
        Assert.Equal(20f, tween.Transform.LocalPosition.X, 2);
        stage.Host.Step(3);
        Assert.Equal(0f, tween.Factor);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void TheDelayIsWaitedOnceUntilTheTweenIsResetAndTimeScaleIsIgnoredWhenAsked()
    {
        var tween = Mover();
        tween.Delay = 0.3f;
        tween.PlayForward();
        // The three frames use up the 0.3 second delay and leave the factor at 0; the next two
        // bring it to 0.2.
        stage.Host.Step(3);
        Assert.Equal(0f, tween.Factor);
        stage.Host.Step(2);
        Assert.Equal(0.2f, tween.Factor, 3);

        // Scaled time now stands still, yet the factor goes from 0.2 to 0.4 without a second
        // delay, because the tween ignores the time scale by default.
        Time.TimeScale = 0f;
        stage.Host.Step(2);
        Assert.Equal(0.4f, tween.Factor, 3);
        // Once the tween obeys the time scale, the same two frames add nothing.
        tween.IgnoreTimeScale = false;
        stage.Host.Step(2);
        Assert.Equal(0.4f, tween.Factor, 3);
    }

    [Fact]
    public void AZeroDurationFinishesAtTheFirstUpdate()
    {
        // With no duration to divide by, one update must jump straight to the end.
        var tween = Mover(0f);
        var finished = 0;
        tween.OnFinished.Add(() => finished++);
        tween.PlayForward();
        stage.Host.Step();
        Assert.Equal(1, finished);
        Assert.Equal(100f, tween.Transform.LocalPosition.X);

        tween.PlayReverse();
        stage.Host.Step();
        // Arriving at the start in reverse runs the finished list too.
        Assert.Equal(2, finished);
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void LoopsAndPingPongsNeverFinish()
    {
        var loop = Mover();
        loop.Style = UITweenStyle.Loop;
        var bounce = stage.Add<UIWidget>("bounce", 0f, 0f).SceneObject.AddComponent<TweenAlpha>();
        bounce.From = 0f;
        bounce.To = 1f;
        bounce.Style = UITweenStyle.PingPong;
        loop.PlayForward();
        // After 1.3 seconds the loop has wrapped to 0.3, and the ping-pong has turned at 1 and
        // come back to 0.7. "bounce" gets no play call; it runs because an added component starts
        // enabled.
        stage.Host.Step(13);

        Assert.True(loop.Enabled);
        Assert.Equal(0.3f, loop.Factor, 3);
        Assert.True(bounce.Enabled);
        Assert.Equal(0.7f, bounce.GetComponent<UIWidget>()!.Alpha, 3);
        Assert.False(bounce.PlaysForward);
    }

    /// <summary>
    /// The sine curves give 1 - sin(45°) = 0.2929 for EaseIn, sin(45°) = 0.7071 for EaseOut and (1
    /// - cos(45°)) / 2 = 0.1464 for EaseInOut. BackOut goes past 1 on its way, so callers must
    /// accept eased values above 1.
    /// </summary>
    [Theory]
    [InlineData(UITweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(UITweenMethod.EaseIn, 0.5f, 0.2929f)]
    [InlineData(UITweenMethod.EaseOut, 0.5f, 0.7071f)]
    [InlineData(UITweenMethod.EaseInOut, 0.25f, 0.1464f)]
    [InlineData(UITweenMethod.BackOut, 0.6f, 1.0994f)]
    [InlineData(UITweenMethod.BounceOut, 1f, 1f)]
    public void EasingShapesTheFactor(UITweenMethod method, float t, float expected)
    {
        Assert.Equal(expected, UITweener.Ease(method, t), 3);
        Assert.Equal(0f, UITweener.Ease(method, 0f), 4);
        Assert.Equal(1f, UITweener.Ease(method, 1f), 4);
    }

    [Fact]
    public void EachTweenerDrivesItsPropertyAndResetShowsTheStartValue()
    {
        var widget = stage.Add<UISprite>("target", 0f, 0f);
        var target = widget.SceneObject;
        var scale = target.AddComponent<TweenScale>();
        scale.From = Vector3.One;
        scale.To = new Vector3(3f);
        var rotation = target.AddComponent<TweenRotation>();
        rotation.To = new Vector3(0f, 0f, 90f);
        var color = target.AddComponent<TweenColor>();
        color.From = Color.White;
        color.To = Color.Red;
        var panelTarget = new SceneObject("panel", stage.Root.Transform);
        var panel = panelTarget.AddComponent<UIPanel>();
        // Here TweenAlpha finds a panel and fades that; on an object with a widget it drives the
        // widget's alpha.
        var fade = panelTarget.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        // The curve turns 0.5 into 0.25, so a fade from 1 to 0 stands at 0.75.
        fade.Curve = t => t * t;

        foreach (var tween in new UITweener[] { scale, rotation, color, fade })
        {
            // Sample applies the value at once, without playing the tween or stepping a frame.
            tween.Sample(0.5f, false);
        }

        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.Equal(45f, target.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), widget.Color);
        Assert.Equal(0.75f, panel.Alpha, 4);

        scale.ResetToBeginning();
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(0f, scale.Factor);
    }

    [Fact]
    public void SpringPositionArrivesAndSwitchesItselfOff()
    {
        var mover = stage.Add<UIWidget>("spring", 0f, 0f).SceneObject;
        var spring = SpringPosition.Begin(mover, new Vector3(50f, 20f, 0f), 12f);
        var finished = 0;
        // Added after Begin but before the first frame, so the callback is in place when the
        // spring arrives.
        spring.OnFinished.Add(() => finished++);

        stage.Host.Step(30);

        // The comparison is exact, so the spring must end on the target itself and not just close
        // to it.
        Assert.Equal(new Vector3(50f, 20f, 0f), mover.Transform.LocalPosition);
        Assert.False(spring.Enabled);
        Assert.Equal(1, finished);
    }
}
