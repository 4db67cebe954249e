namespace KelpoInt.Gameplay;

/// <summary>Who an actor belongs to; stored in scene data by number.</summary>
public enum Owners : byte
{
    Neutral = 0,
    AI = 1,
    Player = 2,
}
