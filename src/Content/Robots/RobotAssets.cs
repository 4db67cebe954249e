using Engine.Core;
using Game;
using Game.SessionManagement;

namespace Content.Robots;

/// <summary>The robot assets made once per process: the part unlocker over the game's parts in unlock order.</summary>
public static class RobotAssets
{
    public const string UnlockerKey = "unlocked_parts";

    private static PartsUnlocker? unlocker;

    /// <summary>
    /// Wheels, the basic turret, the minigun and the laser are owned from the start; then tracks, the plasma gun,
    /// the twin-plate turret, the rocket gun and the spider unlock in that order. A victory earns half a part,
    /// a defeat a quarter, leaving nothing.
    /// </summary>
    public static PartsUnlocker Unlocker => unlocker ??= new PartsUnlocker(UnlockerKey)
    {
        _defaultRobotParts = Parts(PartTemplates.Wheels, PartTemplates.BasicTurret, PartTemplates.Minigun, PartTemplates.Laser),
        _robotParts = Parts(
            PartTemplates.Wheels,
            PartTemplates.BasicTurret,
            PartTemplates.Minigun,
            PartTemplates.Laser,
            PartTemplates.Tracks,
            PartTemplates.PlasmaGun,
            PartTemplates.TwinTurret,
            PartTemplates.RocketGun,
            PartTemplates.Spider),
        _unlockProgressForResults = new[]
        {
            new UnlockProgressForResult(SessionResults.Victory, 0.5f),
            new UnlockProgressForResult(SessionResults.Defeat, 0.25f),
            new UnlockProgressForResult(SessionResults.Leave, 0f),
        },
    };

    private static List<RobotPart> Parts(params Template[] templates) =>
        templates.Select(t => t.GetComponent<RobotPart>() ?? throw new InvalidOperationException($"Template '{t.Name}' is no part.")).ToList();
}
