namespace Game;

/// <summary>The three kinds of robot part; stored as one byte.</summary>
public enum RobotPartTypes : byte
{
    Chassis = 0,
    Turret = 1,
    Gun = 2,
}
