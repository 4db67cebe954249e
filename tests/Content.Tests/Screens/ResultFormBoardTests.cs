/*
 * Checks that the result form's leaderboard opens with the player's row in sight. The test goes
 * the whole way there by keys: start-up, lobby, four picks, a session, then leaving it through the
 * pause menu. Once the form reports that it is finished, the player's index among the entries is
 * used to find the row and test it against the clipping panel.
 */
using Content.Scenes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game;
using Game.UI;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The real result form, opened by leaving a session from the pause menu.</summary>
public sealed class ResultFormBoardTests
{
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.Tap(key);
            host.Step(20);
        }
    }

    [Fact]
    public void TheBoardOpensOnThePlayersRow()
    {
        using var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Startup);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == BuildLayout.Lobby, 120));
        host.Step(30);
        Press(host, Key.Enter, Key.Enter, Key.Enter, Key.Enter);
        Assert.True(host.RunUntil(() => GameStateMachine.Instance.Current == GameStates.Session, 600));
        host.Step(30);
        // Escape opens the menu and the third row leaves the session, which brings up the result
        // form.
        Press(host, Key.Escape, Key.Down, Key.Down, Key.Enter);
        Assert.True(host.RunUntil(() => SceneObject.FindFirst<UIResultForm>() is { IsFinished: true }, 60 * 30));
        host.Step(30);

        var form = SceneObject.FindFirst<UIResultForm>()!;
        var panel = form._leaderboardsParent.Parent!.SceneObject.GetComponent<UIPanel>()!;
        // FindIndex gives -1 when no entry bears the player's name, and the range check below
        // turns that into a clear failure.
        var player = form.Entries.ToList().FindIndex(e => e.Name == Content.Values.ProfileValues.PlayerName.Value);
        Assert.InRange(player, 0, form.Entries.Count - 1);
        // Rows and entries are matched by index, so there must be a row at the player's index
        // before it is read.
        Assert.True(player < form._leaderboardsParent.Children.Count, $"player {player} of {form.Entries.Count}, rows {form._leaderboardsParent.Children.Count}");
        var row = form._leaderboardsParent.Children[player];
        Assert.True(panel.IsVisible(row.Position), $"row {player} at {row.Position} is outside {panel.WorldClipRect}");
    }
}
