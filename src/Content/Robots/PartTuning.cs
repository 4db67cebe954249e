using Game;

namespace Content.Robots;

/// <summary>
/// Every part's tuning in one table, which the part and projectile templates read: a new weapon of a known kind
/// is one row here plus its model.
/// </summary>
internal static class PartTuning
{
    public const string Bullet = "Bullet";
    public const string LaserBolt = "LaserBolt";
    public const string PlasmaBall = "PlasmaBall";
    public const string Rocket = "Rocket";
    public const string BossRocket = "BossRocket";

    /// <summary>The boss rocket is slower than the robots' so the player can see the volley coming.</summary>
    public const float BossRocketSpeed = 14f;

    /// <summary>Extra maximum health for every turret beyond the first.</summary>
    public const int HealthPerTurret = 400;

    /// <summary>Turning speed of every aiming joint, in degrees per second.</summary>
    public const float AimSpeed = 120f;

    /// <summary>Degrees per second the minigun's barrel cluster spins while it fires.</summary>
    public const float MinigunSpin = 900f;

    /// <summary>How far a robot notices enemies: weapons reach 14 to 22.</summary>
    public const float TargetRadius = 18f;

    public static readonly ChassisTuning[] Chassis =
    {
        new(PartTemplates.WheelsId, 1.15f, 880),
        new(PartTemplates.TracksId, 0.9f, 1280),
        new(PartTemplates.SpiderId, 1f, 1040),
    };

    public static readonly TurretTuning[] Turrets =
    {
        new(PartTemplates.BasicTurretId, 120f),
        new(PartTemplates.TwinTurretId, 120f),
    };

    // The minigun drops the time beyond each shot, so at 50 steps a second a rate of 8 really fires every
    // seventh step (7.1 a second); 8.34 fires every sixth step, 8.33 a second, close to what it says.
    // The plasma gun's two barrels move on one shared timer, which runs twice as fast while both move: its real
    // rhythm jumps from 1.9 shots a second at a rate of 1.2 to 3.1 at 1.25. At 1.25 and 8 a shot it does the 25
    // a second that 2.5 shots of 10 were meant to.
    public static readonly WeaponTuning[] Weapons =
    {
        new(PartTemplates.MinigunId, ItemTypes.Minigun, 3, 8.34f, 14f, Bullet, 32f),
        new(PartTemplates.LaserId, ItemTypes.Laser, 14, 1.5f, 22f, LaserBolt, 45f),
        new(PartTemplates.PlasmaId, ItemTypes.Plasmagun, 8, 1.25f, 16f, PlasmaBall, 24f),
        new(PartTemplates.RocketId, ItemTypes.Rocketgun, 9, 0.5f, 20f, Rocket, 18f),
    };

    public static ChassisTuning ChassisRow(string id) => Find(Chassis, id, static row => row.Id);

    public static TurretTuning TurretRow(string id) => Find(Turrets, id, static row => row.Id);

    public static WeaponTuning WeaponRow(string id) => Find(Weapons, id, static row => row.Id);

    /// <summary>The weapon row whose projectile is <paramref name="missile"/>.</summary>
    public static WeaponTuning MissileRow(string missile) => Find(Weapons, missile, static row => row.Missile);

    private static T Find<T>(T[] rows, string key, Func<T, string> keyOf)
    {
        foreach (var row in rows)
        {
            if (keyOf(row) == key)
            {
                return row;
            }
        }

        throw new KeyNotFoundException($"No part tuning for '{key}'.");
    }
}
