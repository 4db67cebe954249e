/*
 * Plays the lobby through virtual key and button presses, beginning at the start-up scene.
 * StartInLobby waits for the lobby to become the active scene, and Press gives the interface 40
 * steps after each tap, so each press meets a settled screen. The tests pick robot parts, pause,
 * play a whole round and check the preview framing, reading results from static state such as
 * PlayerPartsController.selectedParts, GameStateMachine.Instance and ProfileValues.
 */
using Content.Scenes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.UI;
using Game;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The real lobby played from the keyboard and the gamepad, from the start-up scene on.</summary>
public sealed class LobbySceneTests
{
    /// <summary>
    /// Loads the start-up scene, allows 120 steps for it to hand over to the lobby, then ten more
    /// to settle. The caller disposes the host.
    /// </summary>
    private static HeadlessHost StartInLobby()
    {
        var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Startup);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == BuildLayout.Lobby, 120));
        host.Step(10);
        return host;
    }

    /// <summary>
    /// Taps, then runs 40 steps; a press sent sooner could meet a screen still reacting to the one
    /// before.
    /// </summary>
    private static void Press(HeadlessHost host, Action<VirtualInput> tap)
    {
        tap(host.Input);
        host.Step(40);
    }

    /// <summary>
    /// The names are only labels for the test cases; the test turns each into a press of Enter or
    /// of the lower face button.
    /// </summary>
    public static TheoryData<string> Devices() => new() { "keyboard", "gamepad" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void FourPressesBuildTheStartingRobotAndStartTheFight(string device)
    {
        using var host = StartInLobby();
        Action<VirtualInput> press = device == "keyboard" ? i => i.Tap(Key.Enter) : i => i.Tap(GamepadButton.FaceDown);
        // One press for each pick: chassis, turret, right weapon, left weapon, each taking the
        // card that already has the focus.
        for (var i = 0; i < 4; i++)
        {
            Press(host, press);
        }

        var picked = PlayerPartsController.selectedParts;
        // A part that was not picked compares as null, so a failure shows which slot is empty
        // instead of throwing.
        Assert.Equal(("chassis_wheels", "turret_basic", "gun_minigun", "gun_minigun"),
            (picked.Chassis?.PartID, picked.Turret?.PartID, picked.RightWeapon?.PartID, picked.LeftWeapon?.PartID));
        Assert.True(host.RunUntil(() => GameStateMachine.Instance.Current == GameStates.Session, 120));
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void ArrowsChooseAnotherWeaponAndEscPausesTheLobby()
    {
        using var host = StartInLobby();

        // A ready robot stands on the turntable until the first pick starts the player's own.
        var showpiece = SceneObject.FindFirst<Game.UI.LobbyShowpiece>()!._robot;
        Assert.True(showpiece.ActiveSelf);
        Press(host, i => i.Tap(Key.Enter));
        Assert.False(showpiece.ActiveSelf);
        Press(host, i => i.Tap(Key.Enter));
        // Chassis and turret are taken as offered. Right then moves the focus one card on, so the
        // third pick gives the right weapon gun_laser where the plain run gets gun_minigun.
        Press(host, i => i.Tap(Key.Right));
        Press(host, i => i.Tap(Key.Enter));

        Assert.Equal("gun_laser", PlayerPartsController.selectedParts.RightWeapon?.PartID);

        // Past the last card that can be picked the focus stays on it, not on the menu button in the corner.
        for (var step = 0; step < 8; step++)
        {
            Press(host, i => i.Tap(Key.Right));
        }

        // The failure message names the focused object and its parent, which shows where the focus
        // went instead.
        var focused = UIFocusScope.Top?.Focused;
        Assert.True(focused?.GetComponent<Game.UI.UIRobotPartSelectButton>() is not null, focused?.Transform.Parent?.SceneObject.Name + "/" + focused?.Name);

        // The first Escape pauses and stops time; the second must restore both the lobby state and
        // a time scale of 1.
        Press(host, i => i.Tap(Key.Escape));
        Assert.Equal(GameStates.Pause, GameStateMachine.Instance.Current);
        Assert.Equal(0f, Time.TimeScale);
        Press(host, i => i.Tap(Key.Escape));
        Assert.Equal(GameStates.Lobby, GameStateMachine.Instance.Current);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ANewcomerPlaysARoundWithTheKeysAloneAndComesBackRicher()
    {
        using var host = StartInLobby();
        // Read before the round, as the last assertion compares the balance with it.
        var money = Content.Values.ProfileValues.Money.Value;
        for (var i = 0; i < 4; i++)
        {
            Press(host, i => i.Tap(Key.Enter));
        }

        Assert.True(host.RunUntil(() => GameStateMachine.Instance.Current == GameStates.Session, 600));
        host.Step(60);
        var player = SceneObject.FindWithTag("Player")!.Transform;
        var start = player.Position;
        // Both keys stay down for a second and a half, and both are released before the fight is
        // left to run on its own.
        host.Input.Hold(Key.W);
        host.Input.Hold(Key.D);
        host.RunSeconds(1.5f);
        host.Input.Release(Key.W);
        host.Input.Release(Key.D);
        Assert.True(System.Numerics.Vector3.Distance(start, player.Position) > 3f, $"the robot stayed at {player.Position}");

        // Whatever the fight's end, the result form opens with its next button focused.
        Assert.True(host.RunUntil(() => SceneObject.FindFirst<Game.UI.UIResultForm>() is { IsActive: true }, 60 * 240));
        // Enter acts on the focused button, so the press waits until Next has the focus.
        Assert.True(host.RunUntil(() => UIFocusScope.Top?.Focused?.Name == "Next", 60 * 20));
        Press(host, i => i.Tap(Key.Enter));
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == BuildLayout.Lobby, 600));
        Assert.True(Content.Values.ProfileValues.Money.Value > money);
    }

    [Theory]
    [InlineData(1.1f)]
    [InlineData(1.2f)]
    public void AtALargerUISizeThePreviewRobotFitsBetweenTheScoreBoxesAndThePickPrompt(float size)
    {
        using var host = StartInLobby();
        UIRoot.UserScale = size;
        // Two steps let the interface and the camera framing take in the new size before anything
        // is measured.
        host.Step(2);

        var framing = SceneObject.FindFirst<Content.Scenes.Lobby.LobbyFraming>()!;
        var camera = Engine.Graphics.Camera.Main!;
        var score = SceneObject.Find("Score")!.GetComponent<UIWidget>()!.WorldRect;
        var pick = SceneObject.FindFirst<Game.UI.UIPickPrompt>()!._label.WorldRect;
        // The UI rectangles and the robot's end points are both brought to screen coordinates. Y
        // grows upwards in the UI but downwards on screen, so the lower edge of the score boxes is
        // the smaller bound and the upper edge of the prompt the larger.
        var scoreBottom = UIRoot.UIToScreen(new System.Numerics.Vector3(0f, score.YMin, 0f)).Y;
        var pickTop = UIRoot.UIToScreen(new System.Numerics.Vector3(0f, pick.YMax, 0f)).Y;

        Assert.InRange(camera.WorldToScreenPoint(framing._top).Y, scoreBottom, pickTop);
        Assert.InRange(camera.WorldToScreenPoint(framing._bottom).Y, scoreBottom, pickTop);
    }
}
