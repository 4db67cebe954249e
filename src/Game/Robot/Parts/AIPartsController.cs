using Engine.Services;

namespace Game;

/// <summary>A bot's robot: a random build among the parts the player has unlocked, with a random chassis colour.</summary>
public sealed class AIPartsController : PartsController
{
    /// <summary>Fills the templates with a random chassis, turret and pair of weapons (which may be the same).</summary>
    public void GenerateRobot()
    {
        var unlocked = unlocker.UnlockedParts;
        PartPrefabs.Chassis = Pick<ChassisPart>(unlocked, RobotPartTypes.Chassis);
        PartPrefabs.Turret = Pick<TurretPart>(unlocked, RobotPartTypes.Turret);
        PartPrefabs.RightWeapon = Pick<WeaponPart>(unlocked, RobotPartTypes.Gun);
        PartPrefabs.LeftWeapon = Pick<WeaponPart>(unlocked, RobotPartTypes.Gun);
    }

    public override void CreateChassis(bool rotate)
    {
        base.CreateChassis(rotate);
        Chassis!.GetComponent<ColorRandomizer>()?.Randomize();
    }

    protected override void OnEnable()
    {
        if (PARTS is null)
        {
            LoadParts();
        }

        GenerateRobot();
    }

    private static T Pick<T>(List<RobotPart> unlocked, RobotPartTypes type)
        where T : RobotPart
    {
        var candidates = unlocked.Where(p => p.PartType == type).ToList();
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException($"No {type} part is unlocked to build a bot with.");
        }

        return (T)candidates[Rng.Range(0, candidates.Count)];
    }
}
