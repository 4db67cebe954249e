namespace Game.Zone;

/// <summary>What the safe zone is doing: counting down (or resting at its final radius), or shrinking.</summary>
public enum ZoneStates : byte
{
    Normal = 0,
    Collapse = 1,
}
