namespace Game;

/// <summary>What the game as a whole is doing. The zero value, <see cref="Load"/>, is a fresh machine's state.</summary>
public enum GameStates
{
    None = -1,
    Load = 0,
    Save = 1,
    Lobby = 2,
    Session = 3,
    Pause = 4,
}
