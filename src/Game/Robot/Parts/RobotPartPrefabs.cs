namespace Game;

/// <summary>The part templates one robot is built from; any of them may be missing.</summary>
public sealed class RobotPartPrefabs
{
    public ChassisPart? Chassis;
    public TurretPart? Turret;
    public WeaponPart? RightWeapon;
    public WeaponPart? LeftWeapon;

    public void Clear()
    {
        Chassis = null;
        Turret = null;
        RightWeapon = null;
        LeftWeapon = null;
    }
}
