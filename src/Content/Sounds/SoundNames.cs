/*
 * Holds the string keys that the sound cues and the weapon and turret hooks hand to Audio.Play,
 * Audio.PlayMusic or an AudioSource, so a sound is matched by its text and a changed value must
 * change wherever that text is looked up.
 */
namespace Content.Sounds;

/// <summary>The names the game's sounds are played by; also their file names in a sound dump.</summary>
public static class SoundNames
{
    public const string MinigunShot = "minigun_shot";
    public const string LaserShot = "laser_shot";
    public const string PlasmaShot = "plasma_shot";
    /// <summary>
    /// Also the fallback in WeaponSound.ShotOf for an item type other than minigun, laser or
    /// plasmagun.
    /// </summary>
    public const string RocketLaunch = "rocket_launch";
    public const string RocketWhoosh = "rocket_whoosh";
    public const string Hit = "hit";
    public const string Impact = "impact";
    public const string TurretBlownOff = "turret_blown_off";
    public const string RobotExplosion = "robot_explosion";
    public const string ContainerPickup = "container_pickup";
    public const string TurretStack = "turret_stack";
    public const string RepairTick = "repair_tick";
    /// <summary>
    /// Shared by two cues: the player leaving the zone and the countdown before a collapse.
    /// </summary>
    public const string ZoneWarning = "zone_warning";
    public const string ZoneCollapse = "zone_collapse";
    public const string EngineWheels = "engine_wheels";
    public const string EngineTracks = "engine_tracks";
    public const string SpiderStep = "spider_step";
    public const string UiClick = "ui_click";
    public const string DoorClose = "door_close";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string WaveStart = "wave_start";
    public const string MusicLobby = "music_lobby";
    public const string MusicFight = "music_fight";
}
