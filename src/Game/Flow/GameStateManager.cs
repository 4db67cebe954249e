using Engine.Core;

namespace Game;

/// <summary>The one way the rest of the game asks for a change of the game state.</summary>
public static class GameStateManager
{
    public const string NotPausedMessage = "You trying to unpase the game, but the game is not on pause! This is not supported.";

    public static void Load() => GameStateMachine.Instance.Set(GameStates.Load);

    public static void Save() => GameStateMachine.Instance.Set(GameStates.Save);

    public static void ToLobby() => GameStateMachine.Instance.Set(GameStates.Lobby);

    public static void ToSession() => GameStateMachine.Instance.Set(GameStates.Session);

    public static void Pause()
    {
        GameStateMachine.Instance.Set(GameStates.Pause);
        Time.TimeScale = 0f;
    }

    /// <summary>Returns to the state before the pause.</summary>
    public static void Unpause()
    {
        var machine = GameStateMachine.Instance;
        if (machine.Current != GameStates.Pause)
        {
            throw new NotSupportedException(NotPausedMessage);
        }

        machine.Set(machine.Previous);
        Time.TimeScale = 1f;
    }
}
