using Engine.Core;

namespace Game;

/// <summary>A chassis part: the robot's lowest part, with the point its first turret stands on.</summary>
public sealed class ChassisPart : RobotPart
{
    public const string FOLDER = "Prefabs/Robots/Chassis";

    internal Transform _turretPoint = null!;

    public Transform TurrentPoint => _turretPoint;

    /// <summary>The first turret mounted on this chassis.</summary>
    public TurretPart? Turret { get; set; }

    /// <summary>Replaces the turret on this chassis with a copy of <paramref name="turretPrefab"/> under <paramref name="parent"/>, at the turret point.</summary>
    public TurretPart? AddTurret(TurretPart? turretPrefab, Transform? parent)
    {
        if (Turret.IsAlive())
        {
            Turret!.SceneObject.Destroy();
        }

        if (turretPrefab is null)
        {
            return null;
        }

        var turret = turretPrefab.CreateCopy<TurretPart>(parent);
        Turret = turret;
        turret.Transform.Position = _turretPoint.Position;
        return turret;
    }
}
