using Engine.Audio;
using Engine.Core;
using Game;

namespace Content.Sounds;

/// <summary>The bang of a turret blown off its robot, heard where it leaves.</summary>
public sealed class TurretSound : Component
{
    private Turret? turret;
    private bool launched;

    protected override void OnEnable()
    {
        turret = GetComponent<Turret>();
        launched = turret is { Launched: true };
    }

    // The launch has no notification of its own; one flag a frame is all it costs to see it.
    protected override void OnFrame()
    {
        if (launched || turret is not { Launched: true })
        {
            return;
        }

        launched = true;
        Audio.Play(SoundNames.TurretBlownOff, Transform.Position);
    }
}
