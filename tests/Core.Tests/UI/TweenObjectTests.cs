/*
 * Checks how a tween object plays the half-second slide on its own element: the events it raises,
 * the touch areas it switches off, and what reversing or jumping does to a play under way. xUnit
 * builds a new instance for each test, so each starts with its own scene, an unplayed slide and an
 * empty journal. Tests start a play, let the host run for a chosen time and then look at the
 * state.
 */
using Engine.UI;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Core.Tests.UI;

public sealed class TweenObjectTests : IDisposable
{
    private readonly UIScene scene = new();
    private readonly UITweenObject tweenObject;
    private readonly TweenPosition tween;
    private readonly UIButton child;
    private readonly List<string> journal = new();

    public TweenObjectTests()
    {
        var element = scene.Widget<UIWidget>("element");
        tween = UIScene.Slide(element.SceneObject, 0.5f);
        tweenObject = element.SceneObject.AddComponent(new UITweenObject { _disableColliders = true });
        child = scene.Button("child", parent: element.Transform);
        tweenObject.OnStart += (_, _) => journal.Add("start");
        tweenObject.OnFinish += (_, _) => journal.Add("finish");
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AnAnimatedPlaySwitchesTheTouchAreasOffUntilItEnds()
    {
        var progress = new List<float>();
        tweenObject.OnProgress += (_, value) => progress.Add(value);

        tweenObject.Forward(false);
        Assert.Equal(UITweenObject.States.Forward, tweenObject.State);
        Assert.False(child.GetComponent<BoxTouchArea>()!.Enabled);
        Assert.False(child.IsEnabled);
        var clicks = 0;
        child.OnClick.Add(() => clicks++);
        scene.Tap(0f, 0f);
        Assert.Equal(0, clicks);

        // The slide lasts 0.5 s, so 0.6 s takes it past its end.
        scene.Host.RunSeconds(0.6f);

        Assert.True(child.GetComponent<BoxTouchArea>()!.Enabled);
        Assert.Equal(UITweenObject.States.None, tweenObject.State);
        Assert.Equal(new[] { "start", "finish" }, journal);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1f, tweenObject.Progress);
        Assert.Equal(0.5f, tweenObject.Duration);
        // The slide has ended at Y 0, so the child is now centred under the tapped point.
        scene.Tap(0f, 0f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReversingBeforeTheEndFinishesOnceWhenTheReverseArrives()
    {
        tweenObject.Forward(false);
        scene.Host.RunSeconds(0.2f);
        tweenObject.Reverse(false);
        scene.Host.RunSeconds(0.1f);
        // After 0.2 s forward the way back also takes 0.2 s, so 0.1 s into it neither play has
        // finished. The further 0.5 s completes the reverse, and the interrupted forward play adds
        // no finish of its own.
        Assert.Equal(new[] { "start", "start" }, journal);
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(new[] { "start", "start", "finish" }, journal);
        Assert.Equal(0f, tween.Factor);
    }

    [Fact]
    public void InstantPlaysJumpWithoutTellingAndAPlayUnderWayCannotCarryTheElementOff()
    {
        tweenObject.Forward(true);
        Assert.Equal(0f, tweenObject.Transform.LocalPosition.Y);
        Assert.Empty(journal);

        tweenObject.Reverse(false);
        scene.Host.RunSeconds(0.1f);
        // The reverse is 0.1 s into its 0.5 s here. The jump must also stop the slide, or the next
        // second would carry the element back down to -100.
        tweenObject.Forward(true);
        scene.Host.RunSeconds(1f);

        Assert.Equal(0f, tweenObject.Transform.LocalPosition.Y);
        Assert.False(tween.Enabled);
        Assert.True(child.GetComponent<BoxTouchArea>()!.Enabled);

        tweenObject.Reverse(true);
        Assert.Equal(-100f, tweenObject.Transform.LocalPosition.Y);
        // The one start comes from the animated Reverse. It was cut short, so it has no finish,
        // and the three instant plays add nothing.
        Assert.Equal(new[] { "start" }, journal);
    }
}
