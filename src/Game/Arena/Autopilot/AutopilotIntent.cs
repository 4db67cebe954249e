namespace Game;

/// <summary>What the player's autopilot is after.</summary>
public enum AutopilotIntent
{
    None,
    ReturnToZone,
    BackOff,
    Container,
    Attack,
    Wander,
}
