namespace Game.SessionManagement;

/// <summary>How a session ended.</summary>
public enum SessionResults : byte
{
    Victory = 0,
    Defeat = 1,
    Leave = 2,
}
