/*
 * Checks how UIScreen objects hand over to one another and how UIScreenTransition covers the
 * change. Screen builds a screen whose content slides for 0.2 s and which takes 0.25 s to close,
 * and Transition builds an inactive holder with a fading cover. Transfer closes the first screen
 * and then opens the second, which plays the transition if it is set to use one. The tests advance
 * the host's clock and look at the state between the phases.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.Extensions;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Core.Tests.UI;

public sealed class ScreenTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private UIScreen Screen(string name, bool useTransition, bool active)
    {
        var screenObject = UIScene.Node(name, scene.Root.Transform);
        var content = scene.Widget<UIWidget>("content", parent: screenObject.Transform);
        UIScene.Slide(content.SceneObject, 0.2f);
        var screen = screenObject.AddComponent(new UIScreen
        {
            _useTransition = useTransition,
            _closeDuration = 0.25f,
            _tweenObjects = new[] { content.SceneObject.AddComponent<UITweenObject>() },
        });
        screenObject.SetActive(active);
        return screen;
    }

    private UIScreenTransition Transition(float duration)
    {
        var holder = UIScene.Node("transition", scene.Root.Transform);
        var cover = scene.Widget<UISprite>("cover", parent: holder.Transform);
        var fade = cover.SceneObject.AddComponent<TweenAlpha>();
        fade.Duration = duration;
        // Keeps the fade from running before the transition plays it.
        fade.Enabled = false;
        var transition = holder.AddComponent(new UIScreenTransition { _tweener = fade });
        holder.SetActive(false);
        return transition;
    }

    [Fact]
    public void TransferClosesOneScreenThenOpensTheOtherThroughTheTransition()
    {
        var from = Screen("from", false, true);
        var to = Screen("to", true, false);
        var transition = Transition(0.6f);
        var journal = new List<string>();
        transition.OnStart += (_, _) => journal.Add("transition start");
        transition.OnFinish += (_, _) => journal.Add("transition finish");
        to.OnOpen += (_, _) => journal.Add("to open");
        from.OnClose += (_, _) => journal.Add("from close");

        UIScreen.Transfer(from, to);
        // Closing takes 0.25 s, so the old screen is still active straight after the call.
        Assert.True(from.IsActive);
        scene.Host.RunSeconds(0.3f);
        Assert.False(from.IsActive);
        Assert.True(to.IsActive);
        var element = to._tweenObjects![0];
        // At 0.3 s the new screen is active, but its content still waits at the slide's start,
        // hidden until the transition has progressed.
        Assert.Equal(-100f, element.Transform.LocalPosition.Y, 3);

        scene.Host.RunSeconds(0.35f);
        // At 0.65 s in all, about 0.4 s into the 0.6 s transition, the slide has begun. Content
        // therefore moves before the transition finishes, and the last wait lets both end.
        Assert.Equal(UITweenObject.States.Forward, element.State);
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(new[] { "from close", "transition start", "to open", "transition finish" }, journal);
        Assert.Equal(0f, element.Transform.LocalPosition.Y, 3);
        Assert.False(transition.SceneObject.ActiveSelf);
        Assert.Equal(0.6f, transition.Duration);
    }

    [Fact]
    public void AScreenThatWantsATransitionWhereThereIsNoneFails()
    {
        var screen = Screen("Lonely", true, false);

        // The scene holds no transition, and Open reports that with the screen's name instead of
        // opening without one.
        var error = Assert.Throws<MissingReferenceException>(() => screen.Open());
        Assert.Equal("UIScreen 'Lonely' use a screen transition animation, but it no exists on the scene!", error.Message);
    }

    [Fact]
    public void ATransitionWithoutATweenerStartsStaysShownAndNeverFinishes()
    {
        var holder = UIScene.Node("bare", scene.Root.Transform);
        holder.SetActive(false);
        var transition = holder.AddComponent(new UIScreenTransition { _customDuration = 0.4f });
        var finished = false;
        transition.OnFinish += (_, _) => finished = true;

        transition.Play();
        scene.Host.RunSeconds(1f);

        // One second is well past the custom 0.4 s, yet OnFinish has not come, as there is no
        // tweener to complete. Code waiting for OnFinish or for the holder to hide needs a
        // tweener.
        Assert.True(holder.ActiveSelf);
        Assert.False(finished);
        Assert.Equal(0.4f, transition.Duration);
    }
}
