/*
 * Tests the static GameStateManager calls and the state machine behind them. A call works without
 * any set-up, because the machine is looked up, inactive objects included, and created if there is
 * none. Pausing ties the state to Time.TimeScale, so those tests check both together.
 */
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameStateManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutAMachineInTheSceneOneIsCreatedAndKept()
    {
        GameStateManager.ToLobby();

        var machine = GameStateMachine.Instance;
        Assert.Equal(GameStateMachine.CreatedObjectName, machine.SceneObject.Name);
        Assert.True(machine.SceneObject.KeepsAcrossLoads);
        Assert.Equal(GameStates.Lobby, machine.Current);
    }

    [Fact]
    public void AnInactiveMachineIsFoundBeforeOneIsCreated()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var machine = holder.AddComponent<GameStateMachine>();

        Assert.Same(machine, GameStateMachine.FindOrCreateInstance());
        Assert.True(holder.KeepsAcrossLoads);
    }

    [Fact]
    public void PauseStopsTimeAndUnpauseReturnsToTheStateBeforeTheFirstPause()
    {
        GameStateManager.ToSession();

        GameStateManager.Pause();
        // Moves the time scale so that the second Pause has something to stop again. That Pause
        // must not record Pause as the state to return to, or Unpause would never reach Session.
        Time.TimeScale = 0.5f;
        GameStateManager.Pause();
        Assert.Equal(0f, Time.TimeScale);

        GameStateManager.Unpause();
        Assert.Equal(GameStates.Session, GameStateMachine.Instance.Current);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void UnpauseOutsideAPauseIsRefusedAndChangesNothing()
    {
        GameStateManager.ToLobby();
        // Neither 0 nor 1, so a refused Unpause that still touched the time scale would be
        // noticed.
        Time.TimeScale = 0.5f;

        var error = Assert.Throws<NotSupportedException>(GameStateManager.Unpause);

        Assert.Equal("You trying to unpase the game, but the game is not on pause! This is not supported.", error.Message);
        Assert.Equal(GameStates.Lobby, GameStateMachine.Instance.Current);
        Assert.Equal(0.5f, Time.TimeScale);
    }
}
