/*
 * Drives the pause menu and its settings form with key taps, in the lobby and in a session. Tests
 * start through StartInLobby, open the menu with Escape and walk its rows with Down, so they
 * depend on the order of the rows and on which are hidden. They then check both what the player
 * sees and what is kept: the static language, scale and screen state and the stored preferences.
 * Dispose resets the static values between tests.
 */
using Content.Scenes;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game;
using Game.SessionManagement;
using Game.UI;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The pause menu and its settings form in the real lobby and arena, driven by keys alone.</summary>
public sealed class PauseMenuTests : IDisposable
{
    // The language, the UI size and the window size outlive a world; the next test starts from the defaults.
    public void Dispose()
    {
        InterfaceLanguage.Current = InterfaceLanguage.Default;
        UIRoot.UserScale = 1f;
        Screen.Resize(1280, 720);
    }

    /// <summary>
    /// Waits up to 120 steps for the start-up scene to reach the lobby, then 30 more so the first
    /// key meets a ready screen. The caller disposes the host.
    /// </summary>
    private static HeadlessHost StartInLobby()
    {
        var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Startup);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == BuildLayout.Lobby, 120));
        host.Step(30);
        return host;
    }

    /// <summary>
    /// Sends the keys in order with 20 steps after each, so a key acts on the focus that the one
    /// before it left.
    /// </summary>
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.Tap(key);
            host.Step(20);
        }
    }

    [Fact]
    public void InTheLobbyTheMenuQuitsTheGame()
    {
        using var host = StartInLobby();
        Press(host, Key.Escape);
        Assert.Equal(GameStates.Pause, GameStateMachine.Instance.Current);
        // Leaving makes no sense outside a session, so that button is hidden and the third row is
        // the one that quits.
        Assert.False(SceneObject.FindFirst<UIPauseMenu>()!._leaveButton!.ActiveSelf);
        // Checked before the press, so the request seen afterwards must come from the button.
        Assert.False(Screen.CloseRequested);

        Press(host, Key.Down, Key.Down, Key.Enter);
        Assert.True(Screen.CloseRequested);
    }

    [Fact]
    public void InASessionTheMenuLeavesItAsTheLeaveButtonDoesAndTimeRunsAgain()
    {
        using var host = StartInLobby();
        // Four picks build the robot, after which the session starts by itself.
        Press(host, Key.Enter, Key.Enter, Key.Enter, Key.Enter);
        Assert.True(host.RunUntil(() => GameStateMachine.Instance.Current == GameStates.Session, 600));
        host.Step(30);
        var manager = SceneObject.FindFirst<SessionManager>()!;
        Assert.Equal(SessionStates.InProgress, manager.State);
        var results = new List<SessionResults>();
        // Subscribed before the menu opens. Collecting in a list lets the test prove that the
        // session finishes exactly once.
        manager.OnSessionFinish += data => results.Add(data.Result);

        Press(host, Key.Escape);
        Assert.Equal(GameStates.Pause, GameStateMachine.Instance.Current);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(SceneObject.FindFirst<UIPauseMenu>()!._quitButton!.ActiveSelf);

        // These are the keys that quit from the lobby; here the quit button is hidden, so the
        // third row leaves the session.
        Press(host, Key.Down, Key.Down, Key.Enter);
        host.Step(10);
        Assert.Equal(new[] { SessionResults.Leave }, results);

        // The finish may slow time for its cinematic; the pause's stop is gone.
        Assert.NotEqual(GameStates.Pause, GameStateMachine.Instance.Current);
        Assert.True(Time.TimeScale > 0f);
        Assert.False(Screen.CloseRequested);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void SettingsAreKeptInThePreferencesAppliedAtOnceAndAppliedAgainFromThem()
    {
        using var host = StartInLobby();
        Press(host, Key.Escape);
        // The same label object is read again after each language change, which proves that an
        // open menu retranslates its text in place.
        var title = SceneObject.FindFirst<UIPauseMenu>()!.SceneObject.GetComponentsInChildren<UILabel>().First(l => l.Name == "Title");
        var english = title.Text;
        // Kept both to show that the size grew and to put the old value back before the stored one
        // is applied.
        var scale = UIRoot.UserScale;

        // Settings, then the language, then two rows down to the UI size, one step larger.
        Press(host, Key.Down);
        Assert.Equal("Settings", UIFocusScope.Top?.Focused?.Name);
        Press(host, Key.Enter);
        Assert.True(SceneObject.FindFirst<UIPauseMenu>()!._settings!.IsActive);
        Assert.Equal("Value", UIFocusScope.Top?.Focused?.Name);
        // Enter on the language row steps to the other language. The live value, the preference
        // and the title must all have changed after this single press.
        Press(host, Key.Enter);
        Assert.Equal("RU", InterfaceLanguage.Current);
        Assert.Equal("RU", Prefs.GetString(GameSettings.LANGUAGE_KEY));
        Assert.NotEqual(english, title.Text);
        Assert.Equal("[b]" + Localization.Get("paused") + "[/b]", title.Text);

        Press(host, Key.Down, Key.Enter);
        Assert.Equal(1, Prefs.GetInt(GameSettings.FULLSCREEN_KEY));
        // The switch is held as a pending request, so the test reads the request and not the
        // window's mode.
        Assert.True(Screen.PendingFullScreen);

        Press(host, Key.Down, Key.Right);
        Assert.True(UIRoot.UserScale > scale);
        Assert.Equal(UIRoot.UserScale, Prefs.GetFloat(GameSettings.UI_SCALE_KEY));

        var stored = UIRoot.UserScale;
        // Only the live values are put back, while the preferences still hold RU and the larger
        // size. ApplyStored is then the only thing that can bring them back.
        UIRoot.UserScale = scale;
        InterfaceLanguage.Current = "ENG";
        GameSettings.ApplyStored();
        Assert.Equal(("RU", stored), (InterfaceLanguage.Current, UIRoot.UserScale));
        Assert.Equal("[b]" + Localization.Get("paused") + "[/b]", title.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 600)]
    public void AtTheLargestUISizeEveryLobbyWindowStaysInsideTheScreen(int width, int height)
    {
        using var host = StartInLobby();
        Screen.Resize(width, height);
        // The largest size in the smaller window is the tightest case: the same panels have 120
        // pixels less height than at 720.
        UIRoot.UserScale = UIRoot.MaxUserScale;
        host.Step(2);
        Press(host, Key.Escape, Key.Down, Key.Enter);
        Assert.True(SceneObject.FindFirst<UIPauseMenu>()!._settings!.IsActive);
        // The form is still closed and inactive, so a plain search would miss it. Opening it over
        // the settings puts all three windows up at once.
        SceneObject.FindFirst<UIPlayerInfoForm>(includeInactive: true)!.Open();
        host.Step(40);

        var screen = UIRoot.ScreenArea;
        foreach (var form in new Component[] { SceneObject.FindFirst<UISettingsForm>()!, SceneObject.FindFirst<UIPauseMenu>()!, SceneObject.FindFirst<UIPlayerInfoForm>()! })
        {
            var panel = form.SceneObject.GetComponentsInChildren<UISprite>().First(s => s.Name == "Panel").WorldRect;
            // The overlap equals the panel only if the panel lies wholly inside. On a screen from
            // 0 to 100, a panel from 90 to 110 is cut to 90 to 100 and fails.
            Assert.True(screen.Intersect(panel) == panel, $"{form.SceneObject.Name}: {panel} outside {screen}");
        }
    }

    [Fact]
    public void TheAntiAliasingRowStepsThroughItsChoicesAndKeepsEach()
    {
        using var host = StartInLobby();
        Press(host, Key.Escape, Key.Down, Key.Enter);
        // Six rows down from the language row; the check on the parent's name catches a change in
        // the row order.
        Press(host, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down);
        var value = UIFocusScope.Top?.Focused?.GetComponentInChildren<UILabel>();
        Assert.Equal("anti_aliasing", UIFocusScope.Top?.Focused?.Transform.Parent?.SceneObject.Name);
        Assert.Equal("[b]Auto (Off)[/b]", value?.Text);

        // Starting from Auto, each Enter moves one choice on: Off, 2, 4 and back to Auto. The
        // fourth press proves that the row wraps round.
        foreach (var (stored, shown) in new[] { (0, "Off"), (2, "2×"), (4, "4×"), (AntiAliasing.Auto, "Auto (Off)") })
        {
            Press(host, Key.Enter);
            Assert.Equal(stored, Prefs.GetInt(AntiAliasing.PreferenceKey));
            Assert.Equal(stored, AntiAliasing.Setting);
            Assert.Equal("[b]" + shown + "[/b]", value?.Text);
        }
    }
}
