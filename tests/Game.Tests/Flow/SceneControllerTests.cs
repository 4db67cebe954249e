/*
 * Tests which scene is loaded as the game state changes. FlowWorld supplies the host, the scenes
 * and a record of loads; a test stores its preferences, calls Start to reach the lobby at index 1,
 * then changes state and steps so that the load takes effect. The choice of the next session scene
 * rests on the tutorial flag, the stored index and the number of plays.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Flow;

public sealed class SceneControllerTests : IDisposable
{
    private readonly FlowWorld flow = new();

    public void Dispose() => flow.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartUpEndsInTheLobbyWhicheverFirstFrameRunsFirst(bool starterFirst)
    {
        flow.StartupExtras = before =>
        {
            if (before == starterFirst)
            {
                new SceneObject("Starter").AddComponent<GameStarter>();
            }
        };

        flow.Start();

        Assert.Equal(1, flow.ActiveIndex);
        Assert.Equal(GameStates.Lobby, flow.Machine.Current);
        // Leaves out the first load; whichever component runs first, each later one must be the
        // lobby.
        Assert.All(flow.Loads.Skip(1), index => Assert.Equal(1, index));
        Assert.True(flow.Controller.IsAlive());
    }

    /// <summary>
    /// With the tutorial undone and no stored index, scene 2 is played and 3 stored, even at 5
    /// plays. Otherwise a play count above 0 that divides by bonusEvery gives scene 3 and keeps the
    /// stored index: 10 plays with 5 do, 11 do not. In the remaining rows with a stored index the
    /// next one is played and stored, and past the last scene it wraps to 4, as 5 does with 6
    /// scenes.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0, 8, 5, 2, 3)]
    [InlineData(false, 3, 1, 8, 5, 4, 4)]
    [InlineData(false, null, 5, 8, 5, 2, 3)]
    [InlineData(true, null, 0, 8, 5, 4, 5)]
    [InlineData(true, 5, 1, 8, 5, 6, 6)]
    [InlineData(true, 5, 1, 6, 5, 4, 4)]
    [InlineData(true, 7, 7, 8, 5, 4, 4)]
    [InlineData(true, 6, 10, 8, 5, 3, 6)]
    [InlineData(true, 6, 11, 8, 5, 7, 7)]
    [InlineData(true, 4, 3, 8, 1, 3, 4)]
    [InlineData(true, 4, 3, 8, -1, 3, 4)]
    public void TheNextSessionSceneFollowsTheFirstPlayBonusAndRotationRules(
        bool tutorialComplete, int? stored, int totalPlays, int sceneCount, int bonusEvery, int expectedScene, int expectedStored)
    {
        using var world = new FlowWorld(sceneCount) { ConfigureController = c => c.BONUS_LEVEL_NUM = bonusEvery };
        Prefs.SetInt(TutorialController.TUTORIAL_KEY, tutorialComplete ? 1 : 0);
        Prefs.SetInt("gs_total_plays", totalPlays);
        if (stored is { } index)
        {
            Prefs.SetInt("last_scene_index", index);
        }

        world.Start();
        GameStateManager.ToSession();
        world.Host.Step();

        Assert.Equal(expectedScene, world.ActiveIndex);
        // The default of -99 matches no row, so a missing key cannot pass for a stored index.
        Assert.Equal(expectedStored, Prefs.GetInt("last_scene_index", -99));
    }

    [Fact]
    public void AStoredIndexBelowMinusOneIsTreatedAsNeverPlayed()
    {
        Prefs.SetInt("last_scene_index", -5);
        flow.Start();

        GameStateManager.ToSession();
        flow.Host.Step();

        Assert.Equal(2, flow.ActiveIndex);
        Assert.Equal(3, Prefs.GetInt("last_scene_index"));
        Assert.True(flow.Host.Log.Contains("'last_scene_index' holds -5"));
    }

    [Fact]
    public void SevenSessionsFromAFreshInstallGoTutorialRotationBonusAndWrap()
    {
        for (var i = 2; i < 8; i++)
        {
            flow.Sessions[i] = true;
        }

        flow.Start();
        var played = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            played.Add(flow.Play(SessionResults.Victory));
            Assert.Equal(1, flow.ActiveIndex);
        }

        // Scene 2 stores 3, so rotation goes on with 4 to 7. After five plays the bonus scene 3
        // comes in and leaves 7 stored, so the seventh session wraps to 4.
        Assert.Equal(new[] { 2, 4, 5, 6, 7, 3, 4 }, played);
        Assert.Equal(7, GameStatistic.TotalPlays);
        Assert.Equal(4, Prefs.GetInt("last_scene_index"));
    }

    [Fact]
    public void ChangesOutsideTheLobbyToSessionRoadLoadNothing()
    {
        flow.Start();
        var loads = flow.Loads.Count;

        GameStateManager.ToLobby();
        GameStateManager.Save();
        GameStateManager.ToLobby();
        GameStateManager.Pause();
        GameStateManager.Unpause();
        GameStateManager.Pause();
        // Session is entered from Pause here, not from Lobby, so the state changes but no scene is
        // loaded and InSession stays false.
        GameStateManager.ToSession();
        flow.Host.Step();

        Assert.Equal(loads, flow.Loads.Count);
        Assert.False(flow.Controller.InSession);
        Assert.Equal(GameStates.Session, flow.Machine.Current);
    }

    [Fact]
    public void PausingDuringASessionKeepsTheSceneAndTheWayBackToTheLobby()
    {
        flow.Start();
        GameStateManager.ToSession();
        flow.Host.Step();
        var arena = flow.ActiveIndex;

        GameStateManager.Pause();
        // This returns to Session from Pause, which must not pick a new arena. The session must
        // also still count as running, or ToLobby below would load nothing.
        GameStateManager.Unpause();
        flow.Host.Step();
        Assert.Equal(arena, flow.ActiveIndex);

        GameStateManager.ToLobby();
        flow.Host.Step();
        Assert.Equal(1, flow.ActiveIndex);
        Assert.False(flow.Controller.InSession);
    }
}
