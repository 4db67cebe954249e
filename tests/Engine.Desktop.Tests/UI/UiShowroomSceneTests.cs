/*
 * Drives the UI showroom without a window, through simulated touches and keys, and checks the
 * state of its widgets afterwards. The constructor installs the content, loads the scene and runs
 * it for a second, by which time a form has opened over the dashboard; tests that need the widgets
 * beneath call CloseForm first. Widgets are looked up by name, their positions are turned into
 * screen points, and Tap or Drag feeds those to the host. Input takes effect as the host steps, so
 * each action is followed by steps or a stretch of running time.
 */
using System.Numerics;
using Content;
using Content.Scenes;
using Content.Scenes.UiShowroom;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.UI;
using KelpoInt.InputSystem;
using KelpoInt.UI;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Engine.Desktop.Tests.UI;

/// <summary>Plays the UI showroom headless, touching its widgets where a player would.</summary>
public sealed class UiShowroomSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UiShowroomSceneTests()
    {
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(UiShowroomScene.Name);
        host.RunSeconds(1f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Single throws when no component or more than one has the name, so the names looked up must
    /// be unique for their type in the scene. The cast goes through object because C# allows no
    /// direct cast from a T constrained only to class.
    /// </summary>
    private static T Named<T>(string name)
        where T : class => SceneObject.FindAll<T>().Single(c => ((Component)(object)c).Name == name);

    private static Vector2 ScreenOf(Component widget) => UIRoot.UIToScreen(widget.Transform.Position);

    /// <summary>
    /// Press and release each get a step of their own, so the widgets see the finger down in one
    /// frame and up in a later one.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        host.Input.TouchDown(0, screen);
        host.Step();
        host.Input.TouchUp(0);
        host.Step();
    }

    /// <summary>
    /// Leaves the finger down at the target, so a caller can check the held state; it must call
    /// TouchUp(0) itself. The float cast matters: integer division would give 0 for each step but
    /// the last.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        host.Input.TouchDown(0, from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.Input.TouchMove(0, Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
    }

    /// <summary>
    /// The point lies far to the lower left, on the backdrop outside the form's window. The half
    /// second lets the form finish closing, as it would otherwise still take the next touch.
    /// </summary>
    private void CloseForm()
    {
        Tap(UIRoot.UIToScreen(new Vector3(-600f, -330f, 0f)));
        host.RunSeconds(0.5f);
    }

    [Fact]
    public void TheFormOpensByItselfAndATapOnTheDimmedBackdropClosesIt()
    {
        var form = SceneObject.FindFirst<UIForm>(includeInactive: true)!;
        Assert.True(form.IsActive);
        Assert.Equal("[b]Robot ready[/b]", form.Header!.Text);

        CloseForm();

        Assert.False(form.IsActive);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheLanguageButtonSwitchesEveryLocalisedLabel()
    {
        CloseForm();
        var title = Named<UILabel>("Showroom Title");
        Assert.Equal("[b]Stackbots[/b]  UI showroom", title.Text);

        Tap(ScreenOf(Named<UIButton>("Language")));

        Assert.Equal("[b]Stackbots[/b]  витрина интерфейса", title.Text);
        // The button names the language it would switch to, so it reads English once Russian is
        // showing.
        Assert.Equal("[b]English[/b]", Named<UIButton>("Language").GetComponentInChildren<UILabel>()!.Text);
        Assert.Equal("Громкость 70%", Named<UILabel>("Volume").Text);
    }

    [Fact]
    public void DraggingTheLeaderboardRecyclesItsRowsAndRefillsThem()
    {
        CloseForm();
        var scroller = SceneObject.FindFirst<UIBigDataScroller>()!;
        Assert.Equal(UiShowroomLeaderboard.Count - 1, scroller.MaxElementIndex);
        var list = UIRoot.UIToScreen(scroller.Transform.Position);

        // Screen y grows downwards, so this drags 400 pixels up, 10 per step, and moves the list
        // on to later items. The two seconds after the release let it come to rest before the rows
        // are read.
        Drag(list + new Vector2(0f, 200f), list - new Vector2(0f, 200f), 40);
        host.Input.TouchUp(0);
        host.RunSeconds(2f);

        var indices = scroller.Elements.Select(e => e.Index).ToList();
        Assert.True(indices[0] > 3, $"the top row still shows item {indices[0]}");
        // Rows must hold consecutive items in order: if the first shows 5, the next must show 6,
        // then 7. A gap or a repeat would mean a row was recycled to the wrong place.
        Assert.Equal(Enumerable.Range(indices[0], indices.Count), indices);
        foreach (var element in scroller.Elements)
        {
            // A row that was moved but not refilled would still carry the name of its former item.
            var name = element.gameObject.Transform.Find("Name")!.SceneObject.GetComponent<UILabel>()!;
            Assert.Equal("[b]" + UiShowroomLeaderboard.NameOf(element.Index) + "[/b]", name.Text);
        }
    }

    [Fact]
    public void PushingTheStickLightsTheCornerItLeansTowards()
    {
        CloseForm();
        var stick = SceneObject.FindFirst<VirtualJoystick>()!;
        var centre = ScreenOf(stick);

        // Up and to the left on the screen, where y grows downwards, yet the stick reports up as
        // positive Vertical. The finger stays down through the checks that follow, since the stick
        // returns to zero after release.
        Drag(centre, centre + new Vector2(-60f, -60f), 5);

        Assert.True(stick.Horizontal < -0.5f && stick.Vertical > 0.5f, $"stick at {stick.Horizontal}, {stick.Vertical}");
        Assert.Equal(stick.Horizontal, KelpoInput.Horizontal);
        Assert.Equal(1f, Named<UISprite>("Corner TopLeft").Alpha, 2);
        Assert.Equal(0f, Named<UISprite>("Corner BottomRight").Alpha);
        host.Input.TouchUp(0);
        host.RunSeconds(2f);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void ANameTypedAndSubmittedGreetsThePilot()
    {
        CloseForm();
        // The tap gives the field the focus, without which the typed text would not reach it. The
        // robot takes two chars in a .NET string, so the greeting also shows that such a pair
        // survives typing.
        Tap(ScreenOf(Named<UIInput>("Name Field")));
        host.Input.Type("Ирина 🤖");
        host.Step();
        host.Input.Tap(Key.Enter);
        host.Step();

        Assert.Equal("Hello, Ирина 🤖!", Named<UILabel>("Greeting").Text);
    }

    [Fact]
    public void TheNextScreenComesThroughTheTransitionAndBackLeadsHome()
    {
        CloseForm();
        var dashboard = Named<UIScreen>("Dashboard");
        var medals = Named<UIScreen>("Medals Screen");

        Tap(ScreenOf(Named<UIButton>("Next Screen")));
        host.RunSeconds(1.5f);
        Assert.False(dashboard.IsActive);
        Assert.True(medals.IsActive);
        // The transition must switch itself off once the new screen is in place.
        Assert.False(SceneObject.FindFirst<UIScreenTransition>(includeInactive: true)!.SceneObject.ActiveSelf);

        Tap(ScreenOf(Named<UIButton>("Back")));
        host.RunSeconds(1.5f);
        Assert.True(dashboard.IsActive);
        Assert.False(medals.IsActive);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }
}
