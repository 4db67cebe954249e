namespace Game;

/// <summary>A weapon part; its template also carries the weapon component of its kind.</summary>
public sealed class WeaponPart : RobotPart
{
    public const string FOLDER = "Prefabs/Robots/Weapons";
}
