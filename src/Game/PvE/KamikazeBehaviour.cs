using Engine.Core;
using Engine.Physics;
using KelpoInt.Gameplay;

namespace Game.PvE;

/// <summary>A wave bot that drives straight into the artifact and blows itself up on whatever non-bot it touches.</summary>
public sealed class KamikazeBehaviour : TDBotBehaviour
{
    public const int SELF_DESTRUCT = 10000;

    internal int _damage = 100;

    protected override void FirstFrame()
    {
        if (Artifact is { } target)
        {
            _movement?.Move(target.Position, 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a body counts, not the sensing volumes and parts hanging under it; and one blast is all there is.
        var own = GetGameComponent<HealthComponent>();
        if (other.GetComponent<GameBehaviour>() is not { } victim || victim.Owner == Owners.AI || own is { IsDead: true })
        {
            return;
        }

        victim.GetGameComponent<HealthComponent>()?.Subtract(this, _damage);
        own?.Subtract(this, SELF_DESTRUCT);
    }
}
