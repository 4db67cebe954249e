using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Game;

namespace Content.Sounds;

/// <summary>
/// A chassis's own sound, by how fast it goes: the wheels' and tracks' motor hum rises in pitch and
/// loudness with speed; spider legs set down a footstep every stride.
/// </summary>
public sealed class ChassisSound : Component
{
    /// <summary>The speed at which the hum is at its working pitch.</summary>
    public const float CruiseSpeed = 6f;

    /// <summary>Metres a spider covers between two footfalls.</summary>
    public const float Stride = 0.75f;

    // Standing still the motor only murmurs, so a robot on display does not drone under the music.
    private const float IdleVolume = 0.15f;

    // Faster than any robot drives: a jump this big is a teleport (a spawn), not driving.
    private const float TeleportSpeed = 25f;

    private aChassis? chassis;
    private AudioSource? hum;
    private Vector3 lastPosition;
    private float speed;
    private float travelled;

    /// <summary>Whether the motor hum plays; footsteps always do.</summary>
    public bool Hum { get; set; } = true;

    protected override void OnEnable()
    {
        chassis = GetComponent<aChassis>();
        lastPosition = Transform.Position;
        var loop = chassis switch
        {
            WheelsController => SoundNames.EngineWheels,
            TrackController => SoundNames.EngineTracks,
            _ => null,
        };
        if (!Hum || loop is null)
        {
            return;
        }

        hum ??= SceneObject.AddComponent<AudioSource>();
        hum.Sound = loop;
        hum.Volume = 0f;
        hum.Play();
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var moved = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        var delta = Time.DeltaTime;
        if (delta <= 0f || moved / delta > TeleportSpeed)
        {
            return;
        }

        var running = chassis is { IsActive: true };
        var target = running ? moved / delta : 0f;

        // Eased so a bumpy frame does not make the motor stutter.
        speed += (target - speed) * MathF.Min(1f, delta * 8f);
        var load = MathF.Min(speed / CruiseSpeed, 1.3f);
        if (hum is not null)
        {
            hum.Pitch = 0.7f + (0.45f * load);
            hum.Volume = running ? IdleVolume + ((1f - IdleVolume) * MathF.Min(load, 1f)) : 0f;
        }

        if (chassis is SpiderLegController && running)
        {
            Footsteps(moved);
        }
    }

    private void Footsteps(float moved)
    {
        travelled += moved;
        if (travelled < Stride)
        {
            return;
        }

        travelled %= Stride;
        Audio.Play(SoundNames.SpiderStep, Transform.Position, 0.6f + (0.4f * MathF.Min(speed / CruiseSpeed, 1f)));
    }
}
