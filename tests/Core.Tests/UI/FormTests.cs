/*
 * Checks how a UIForm opens, and how a tap on its UIFormBackground closes both. The Form helper
 * builds a large backdrop behind a small window, optionally gives the window a slide tween, and
 * returns the form inactive. Tests call Open, advance the host's clock, tap beside the window and
 * advance again, because closing takes time and OnClose is counted once it has ended.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.UI;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Core.Tests.UI;

public sealed class FormTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private UIForm Form(bool withTweens, out UIFormBackground background)
    {
        var formObject = UIScene.Node("form", scene.Root.Transform);
        var dim = scene.Widget<UISprite>("dim", parent: formObject.Transform, size: 2000);
        dim.SceneObject.AddComponent<BoxTouchArea>();
        dim.SceneObject.AddComponent<UIEventTrigger>();
        background = dim.SceneObject.AddComponent<UIFormBackground>();
        var window = scene.Widget<UISprite>("window", parent: formObject.Transform, size: 300);
        var form = new UIForm { _background = background, _closeDuration = 0.3f };
        if (withTweens)
        {
            UIScene.Slide(window.SceneObject, 0.25f);
            form._tweenObjects = new[] { window.SceneObject.AddComponent<UITweenObject>() };
        }

        formObject.AddComponent(form);
        // The form must start closed so that Open has an inactive object to show.
        formObject.SetActive(false);
        return form;
    }

    [Fact]
    public void AFormAnimatesInAndATapOnTheBackdropClosesItAndTheBackdropWithIt()
    {
        var form = Form(true, out var background);
        var closed = 0;
        form.OnClose += (_, _) => closed++;

        form.Open();
        scene.Host.RunSeconds(0.5f);
        var window = form.TweenObjects![0];
        Assert.Equal(0f, window.Transform.LocalPosition.Y, 3);

        // The point lies outside the 300-unit window but inside the 2000-unit backdrop, so the
        // backdrop receives the tap.
        scene.Tap(500f, 300f);
        Assert.True(form.IsActive);
        Assert.Equal(UITweenObject.States.Reverse, window.State);
        // Closing lasts 0.3 s, which leaves the form active right after the tap while the 0.25 s
        // slide runs backwards. Waiting 0.4 s covers both.
        scene.Host.RunSeconds(0.4f);

        Assert.False(form.IsActive);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.Equal(-100f, window.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AReopenedFormClosesOnceWithEachTapAndAFormWithoutTweensJustOpens()
    {
        var form = Form(false, out var background);
        var closed = 0;
        form.OnClose += (_, _) => closed++;

        // The second round matters: a tap subscription left over from the first could close the
        // form twice and spoil the count of 2.
        for (var round = 0; round < 2; round++)
        {
            form.Open();
            scene.Host.Step();
            scene.Tap(500f, 300f);
            scene.Host.RunSeconds(0.5f);
        }

        Assert.Equal(2, closed);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.Empty(scene.Host.Log.AtLeast(Engine.Services.LogLevel.Warning));
    }

    [Fact]
    public void TheBackdropNeedsAFormAndAClickSource()
    {
        var form = Form(false, out var background);
        var error = Assert.Throws<ArgumentNullException>(() => background.Show(null!));
        Assert.Equal("form", error.ParamName);

        // This backdrop has neither a button nor an event trigger. Show gets a real form, so the
        // missing click source is what fails.
        var bare = UIScene.Node("bare", scene.Root.Transform).AddComponent<UIFormBackground>();
        var missing = Assert.Throws<MissingComponentException>(() => bare.Show(form));
        Assert.Equal("UI Form Background do not contains 'UIButton' or 'UIEventTrigger' component!", missing.Message);
    }
}
