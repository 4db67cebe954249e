using Engine.Audio;
using Engine.Core;
using Game;

namespace Content.Sounds;

/// <summary>A weapon's shots, heard at its muzzle; a rocket also carries its whoosh for as long as it flies.</summary>
public sealed class WeaponSound : Component
{
    private readonly Action<aMissile> shoot;
    private aWeapon? weapon;
    private int lastShotFrame = -1;

    public WeaponSound()
    {
        shoot = HandleShoot;
    }

    protected override void OnEnable()
    {
        weapon = GetComponent<aWeapon>();
        if (weapon is not null)
        {
            weapon.OnShoot += shoot;
        }
    }

    protected override void OnDisable()
    {
        if (weapon is not null)
        {
            weapon.OnShoot -= shoot;
        }
    }

    private static string ShotOf(ItemTypes type) => type switch
    {
        ItemTypes.Minigun => SoundNames.MinigunShot,
        ItemTypes.Laser => SoundNames.LaserShot,
        ItemTypes.Plasmagun => SoundNames.PlasmaShot,
        _ => SoundNames.RocketLaunch,
    };

    private static void Whoosh(aMissile missile)
    {
        // Pooled rockets keep their source: it plays again each time the pool hands the rocket out.
        if (missile.GetComponent<AudioSource>() is not null)
        {
            return;
        }

        var source = missile.SceneObject.AddComponent(new AudioSource { Sound = SoundNames.RocketWhoosh, PlayOnEnable = true });
        source.Play();
    }

    private void HandleShoot(aMissile missile)
    {
        var type = weapon!.Type;
        if (type == ItemTypes.Rocketgun)
        {
            Whoosh(missile);
        }

        // A volley leaves in one step: one launch sound for all its rockets.
        if (Time.FrameCount == lastShotFrame)
        {
            return;
        }

        lastShotFrame = Time.FrameCount;
        Audio.Play(ShotOf(type), missile.Transform.Position);
    }
}
