/*
 * Ties each sound name to the recipe that renders it and to its volume, voice limit, pitch jitter
 * and looping. Register goes through three helpers, one per sound category, and each helper gives
 * the bank a factory instead of finished samples. The recipe runs when the bank calls that
 * factory, so the cost of synthesis falls there. A new sound needs a name, a recipe and one line
 * in Register.
 */
using Engine.Audio;

namespace Content.Sounds;

/// <summary>Registers every generated sound with the sound bank, with the rules each is played by.</summary>
public static class GameSounds
{
    // The beds take longest to make: first in line, so the start-up warm-up finishes them early.
    public static void Register()
    {
        Music(SoundNames.MusicLobby, MusicBeds.Lobby, 0.6f);
        Music(SoundNames.MusicFight, MusicBeds.Fight, 0.75f);
        World(SoundNames.MinigunShot, WeaponSounds.MinigunShot, 0.5f, voices: 5, jitter: 0.07f);
        World(SoundNames.LaserShot, WeaponSounds.LaserShot, 0.55f, voices: 4, jitter: 0.05f);
        World(SoundNames.PlasmaShot, WeaponSounds.PlasmaShot, 0.7f, voices: 3, jitter: 0.05f);
        World(SoundNames.RocketLaunch, WeaponSounds.RocketLaunch, 0.65f, voices: 4, jitter: 0.06f);
        // A looping clip does not end by itself, so whoever starts this one has to stop it; the
        // same holds for the two engine hums below.
        World(SoundNames.RocketWhoosh, WeaponSounds.RocketWhoosh, 0.22f, voices: 4, jitter: 0.1f, loop: true);
        World(SoundNames.Hit, WeaponSounds.Hit, 0.45f, voices: 6, jitter: 0.12f);
        World(SoundNames.Impact, WeaponSounds.Impact, 0.7f, voices: 4, jitter: 0.08f);
        World(SoundNames.TurretBlownOff, RobotSounds.TurretBlownOff, 0.8f, voices: 3, jitter: 0.08f);
        World(SoundNames.RobotExplosion, RobotSounds.RobotExplosion, 1f, voices: 3, jitter: 0.06f);
        World(SoundNames.ContainerPickup, RobotSounds.ContainerPickup, 0.6f, voices: 2, jitter: 0.02f);
        World(SoundNames.TurretStack, RobotSounds.TurretStack, 0.75f, voices: 2, jitter: 0.03f);
        World(SoundNames.RepairTick, RobotSounds.RepairTick, 0.55f, voices: 2, jitter: 0f);
        // One voice and no jitter: the alarm is not meant to stack on itself, and its two tones
        // keep their exact pitch.
        World(SoundNames.ZoneWarning, ArenaSounds.ZoneWarning, 0.25f, voices: 1, jitter: 0f);
        World(SoundNames.ZoneCollapse, ArenaSounds.ZoneCollapse, 0.8f, voices: 1, jitter: 0f);
        // ChassisSound plays this on a source of its own and moves that source's pitch and volume
        // with the robot's speed.
        World(SoundNames.EngineWheels, RobotSounds.EngineWheels, 0.2f, voices: 4, jitter: 0.04f, loop: true);
        World(SoundNames.EngineTracks, RobotSounds.EngineTracks, 0.18f, voices: 4, jitter: 0.04f, loop: true);
        World(SoundNames.SpiderStep, RobotSounds.SpiderStep, 0.4f, voices: 6, jitter: 0.15f);
        World(SoundNames.DoorClose, ArenaSounds.DoorClose, 0.9f, voices: 1, jitter: 0f);
        Interface(SoundNames.UiClick, InterfaceSounds.UiClick, 0.45f, voices: 3, jitter: 0.03f);
        Interface(SoundNames.Victory, InterfaceSounds.Victory, 0.75f, voices: 1, jitter: 0f);
        Interface(SoundNames.Defeat, InterfaceSounds.Defeat, 0.75f, voices: 1, jitter: 0f);
        Interface(SoundNames.WaveStart, InterfaceSounds.WaveStart, 0.7f, voices: 1, jitter: 0f);
    }

    /// <summary>
    /// The lambda captures the recipe without calling it; each call of the factory renders the
    /// samples afresh and wraps them in a new clip. Voices and jitter have no defaults, so each
    /// world sound has to state them.
    /// </summary>
    private static void World(string name, Func<float[]> make, float volume, int voices, float jitter, bool loop = false) =>
        SoundBank.Register(name, () => new SoundClip(name, make())
        {
            Category = SoundCategory.World, Volume = volume, MaxVoices = voices, PitchJitter = jitter, Loop = loop,
        });

    /// <summary>
    /// Takes no loop argument, so Loop stays at the clip's own default.
    /// </summary>
    private static void Interface(string name, Func<float[]> make, float volume, int voices, float jitter) =>
        SoundBank.Register(name, () => new SoundClip(name, make())
        {
            Category = SoundCategory.Interface, Volume = volume, MaxVoices = voices, PitchJitter = jitter,
        });

    /// <summary>
    /// Music loops without exception. Two voices leave room for a bed to overlap with itself, and
    /// jitter is not set here, so the clip's default applies.
    /// </summary>
    private static void Music(string name, Func<float[]> make, float volume) =>
        SoundBank.Register(name, () => new SoundClip(name, make())
        {
            Category = SoundCategory.Music, Volume = volume, MaxVoices = 2, Loop = true,
        });
}
