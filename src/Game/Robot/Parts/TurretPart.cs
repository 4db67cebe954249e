using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// A turret part: two weapon points and the point the next turret of a stack stands on. Its template also
/// carries the joint and rigid body it hangs on the part below with.
/// </summary>
public sealed class TurretPart : RobotPart
{
    public const string FOLDER = "Prefabs/Robots/Turrets";

    public const string NoFreePointMessage = "No free weapon point for turret: ";

    /// <summary>Where a stacked turret's joint meets the turret below, in that turret's space.</summary>
    public static readonly Vector3 StackAnchor = Vector3.UnitY * 2.2f;

    internal Transform _aboveTurretPoint = null!;
    internal Transform _leftPoint = null!;
    internal Transform _rightPoint = null!;

    public Transform AboveTurretPoint => _aboveTurretPoint;

    public Transform LeftPoint => _leftPoint;

    public Transform RightPoint => _rightPoint;

    public WeaponPart? LeftWeapon { get; set; }

    public WeaponPart? RightWeapon { get; set; }

    public TurretPart? TurretAbove { get; set; }

    /// <summary>Stacks a copy of <paramref name="turretPrefab"/> on this turret, beside it under the same parent.</summary>
    public TurretPart AddTurret(TurretPart? turretPrefab)
    {
        ArgumentNullException.ThrowIfNull(turretPrefab);
        if (TurretAbove.IsAlive())
        {
            TurretAbove!.SceneObject.Destroy();
        }

        var turret = turretPrefab.CreateCopy<TurretPart>(Transform.Parent);
        TurretAbove = turret;
        turret.Transform.Position = _aboveTurretPoint.Position;
        if (turret.GetComponent<ConfigurableJoint>() is { } joint)
        {
            joint.ConnectedAnchor = StackAnchor;
        }

        return turret;
    }

    /// <summary>Mounts a copy of <paramref name="weaponPrefab"/> on the right point, or on the left one when the right is taken.</summary>
    public WeaponPart AddWeapon(WeaponPart? weaponPrefab)
    {
        ArgumentNullException.ThrowIfNull(weaponPrefab);
        if (RightWeapon is null)
        {
            RightWeapon = weaponPrefab.CreateCopy<WeaponPart>(_rightPoint);
            return RightWeapon;
        }

        if (LeftWeapon is null)
        {
            LeftWeapon = weaponPrefab.CreateCopy<WeaponPart>(_leftPoint);
            return LeftWeapon;
        }

        throw new OperationCanceledException(NoFreePointMessage + SceneObject.Name);
    }
}
