/*
 * Checks the static ViewController, which finds a view by its type among those in the scene and
 * opens or closes it. Each test makes its views after its own host exists, and disposing the host
 * ends that world.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Extensions;
using KelpoInt.UI;
using Xunit;

namespace Core.Tests.UI;

public sealed class ViewControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OpenAndCloseActOnlyWhenTheyWouldChangeSomething()
    {
        var view = TestView.Make("view", v => v._isInstantOpen = true);

        Assert.Same(view, ViewController.Open<TestView>());
        Assert.Same(view, ViewController.Open<TestView>());
        // The controller opens through the overload with content. The second Open returns the same
        // view but adds no entry.
        Assert.Equal(new[] { "enable(content)", "open" }, view.Journal);

        ViewController.Close<TestView>();
        ViewController.Close<TestView>();
        Assert.Equal(new[] { "enable(content)", "open", "disable", "close" }, view.Journal);
    }

    [Fact]
    public void AMissingViewIsAMissingReferenceNamingTheType()
    {
        // A view of another type is present, so the lookup has to fail on the type and not on an
        // empty scene.
        TestView.Make("view");
        var error = Assert.Throws<MissingReferenceException>(() => ViewController.Get<OtherView>());
        Assert.Equal("Where is not Core.Tests.UI.OtherView view on the scene!", error.Message);
    }

    [Fact]
    public void AfterASceneChangeTheViewsOfTheNewSceneAreFound()
    {
        TestView? first = null;
        TestView? second = null;
        host.World.Scenes.Register(0, "a", () => first = TestView.Make("first"));
        host.World.Scenes.Register(1, "b", () => second = TestView.Make("second"));
        host.World.Scenes.LoadNow(0);
        Assert.Same(first, ViewController.Get<TestView>());

        host.World.Scenes.Load(1);
        // Load takes effect in the step, unlike LoadNow above. Get has already returned the first
        // view, so a remembered result must not outlive its scene.
        host.Step();

        Assert.Same(second, ViewController.Get<TestView>());
    }
}
