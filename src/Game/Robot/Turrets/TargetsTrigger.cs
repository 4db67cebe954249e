using Engine.Core;
using Engine.Physics;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// The volume around a robot that collects the enemy actors within reach, in order of entry. An actor whose
/// two colliders both entered is listed twice; a listed actor that dies is dropped without an exit.
/// Each actor's death is listened to from its first entry on, so robots coming and going cost no new handlers.
/// </summary>
public sealed class TargetsTrigger : Component
{
    internal List<Owners> _validOwners = new();

    private readonly HashSet<HealthComponent> deathSubscriptions = new();
    private readonly Action<HealthComponent> handleDead;
    private GameBehaviour? owner;

    public TargetsTrigger()
    {
        handleDead = HandleTargetDead;
    }

    /// <summary>Raised in the physics step's contacts, after an actor was added.</summary>
    public event Action<GameBehaviour>? OnTargetEnter;

    /// <summary>Raised in the physics step's contacts, after an actor left the volume.</summary>
    public event Action<GameBehaviour>? OnTargetExit;

    public List<GameBehaviour> Targets { get; set; } = new();

    /// <summary>The robot the volume belongs to, taken on the first frame.</summary>
    public GameBehaviour? Owner => owner;

    protected override void OnFirstFrame() => owner = GetComponentInParent<GameBehaviour>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Valid(other) is not { } actor)
        {
            return;
        }

        Targets.Add(actor);
        if (actor.GetGameComponent<HealthComponent>() is { } health && deathSubscriptions.Add(health))
        {
            health.OnDead += handleDead;
        }

        OnTargetEnter?.Invoke(actor);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Valid(other) is not { } actor)
        {
            return;
        }

        Targets.Remove(actor);
        OnTargetExit?.Invoke(actor);
    }

    protected override void OnDestroy()
    {
        foreach (var health in deathSubscriptions)
        {
            health.OnDead -= handleDead;
        }

        deathSubscriptions.Clear();
    }

    private GameBehaviour? Valid(Collider other)
    {
        var actor = other.GetComponent<GameBehaviour>();
        return actor is not null && _validOwners.Contains(actor.Owner) ? actor : null;
    }

    private void HandleTargetDead(HealthComponent health)
    {
        if (deathSubscriptions.Remove(health))
        {
            health.OnDead -= handleDead;
        }

        if (health.Behaviour is not { } actor)
        {
            return;
        }

        for (var i = Targets.Count - 1; i >= 0; i--)
        {
            if (Targets[i] == actor)
            {
                Targets.RemoveAt(i);
            }
        }
    }
}
