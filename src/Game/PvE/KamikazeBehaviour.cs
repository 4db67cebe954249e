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
        var victim = other.GetComponent<GameBehaviour>() ?? other.GetComponentInParent<GameBehaviour>();
        if (victim is null || victim.Owner == Owners.AI || victim == this)
        {
            return;
        }

        victim.GetGameComponent<HealthComponent>()?.Subtract(this, _damage);
        GetGameComponent<HealthComponent>()?.Subtract(this, SELF_DESTRUCT);
    }
}
