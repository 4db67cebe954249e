namespace Game.SessionManagement;

/// <summary>A session begins once and finishes once; there is no way back.</summary>
public enum SessionStates
{
    None = 0,
    InProgress = 1,
    Finished = 2,
}
