using System.Numerics;
using Engine.Core;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Game.AI;

/// <summary>
/// A bot's choice of where to go. It chooses only when it has no target: the nearest weapon container
/// inside the zone, else the robot its turrets aim at, else the player. The target is dropped when the
/// container is taken or leaves the zone, when the turrets report a target, when it is destroyed, or when the
/// bot itself ends up outside the zone.
/// </summary>
public sealed class BotBehaviour : GameBehaviour
{
    /// <summary>How long a bot tries for a container without getting nearer before it gives that one up.</summary>
    public const float GIVE_UP_SECONDS = 2f;

    // Less than this counts as no progress towards a container.
    private const float Progress = 0.25f;

    private static ArenaWeaponController? weaponSpawnController;
    private static Transform? player;

    private readonly List<ArenaWeaponContainer> inZoneWeaponContainers = new();
    private readonly List<float> containerDistances = new();
    private readonly HashSet<ArenaWeaponContainer> unreachable = new();
    private AIPartsController? partsController;
    private TurretsController? turretsController;
    private Transform? target;
    private ArenaWeaponContainer? watchedContainer;
    private ZoneBody? watchedZoneBody;
    private ZoneBody? ownZoneBody;
    private Action<GameBehaviour?>? changeTargetHandler;
    private System.EventHandler? pickUpHandler;
    private System.EventHandler? leaveZoneHandler;
    private float nearestSoFar;
    private float stalledFor;

    static BotBehaviour()
    {
        EngineStatics.Register(static () =>
        {
            weaponSpawnController = null;
            player = null;
        });
    }

    /// <summary>Called after each new target choice.</summary>
    public event Action? OnProcess;

    /// <summary>What the bot heads for; reads as null once its object is gone.</summary>
    public Transform? Target
    {
        get => target is not null && target.SceneObject.IsAlive() ? target : null;
        set => target = value;
    }

    public bool isActive { get; set; }

    public AIPartsController? PartsController => partsController;

    public TurretsController? TurretsController => turretsController;

    /// <summary>Containers inside the zone at the last choice, nearest first.</summary>
    public IReadOnlyList<ArenaWeaponContainer> InZoneWeaponContainers => inZoneWeaponContainers;

    public void Process()
    {
        if (!isActive)
        {
            return;
        }

        GiveUpStalledContainer();
        if (Target is not null)
        {
            return;
        }

        FindTarget();
        OnProcess?.Invoke();
    }

    public void FindTarget()
    {
        var aimed = turretsController?.Target;
        Target = IsLiving(aimed) ? aimed!.Transform : Player;

        CollectInZoneContainers();
        if (inZoneWeaponContainers.Count == 0)
        {
            Unwatch();
            return;
        }

        var nearest = inZoneWeaponContainers[0];
        Target = nearest.Transform;
        Watch(nearest);
    }

    /// <summary>Whether <paramref name="actor"/> still exists and has health above 0.</summary>
    public static bool IsLiving(GameBehaviour? actor) =>
        actor is not null && actor.IsAlive() && actor.GetGameComponent<HealthComponent>() is { } health && health.Current > 0;

    protected override void OnFirstFrame()
    {
        isActive = true;
        partsController = GetComponent<AIPartsController>();
        turretsController = GetComponent<TurretsController>();
        if (turretsController is not null)
        {
            changeTargetHandler ??= HandleChangeTarget;
            turretsController.OnChangeTarget += changeTargetHandler;
        }

        // Without this a bot far from every enemy keeps its old target, and so its old destination, while the zone
        // closes past it: it would stand outside until the zone wore it down.
        ownZoneBody = GetComponent<ZoneBody>();
        if (ownZoneBody is not null)
        {
            leaveZoneHandler ??= HandleLeaveZone;
            ownZoneBody.OnLeaveZone += leaveZoneHandler;
        }

        if (!weaponSpawnController.IsAlive())
        {
            weaponSpawnController = SceneObject.FindFirst<ArenaWeaponController>();
        }

        _ = Player;
    }

    protected override void OnDestroy()
    {
        if (turretsController is not null && changeTargetHandler is not null)
        {
            turretsController.OnChangeTarget -= changeTargetHandler;
        }

        if (ownZoneBody is not null && leaveZoneHandler is not null)
        {
            ownZoneBody.OnLeaveZone -= leaveZoneHandler;
        }

        Unwatch();
    }

    private static Transform? Player
    {
        get
        {
            if (player is null || !player.SceneObject.IsAlive())
            {
                player = SceneObject.FindFirst<PlayerMovement>()?.Transform;
            }

            return player;
        }
    }

    /// <summary>Inside-zone containers sorted nearest first; equal distances keep the controller's order.</summary>
    private void CollectInZoneContainers()
    {
        inZoneWeaponContainers.Clear();
        containerDistances.Clear();
        if (!weaponSpawnController.IsAlive())
        {
            return;
        }

        var here = Transform.Position;
        var weapons = weaponSpawnController!.Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            var container = weapons[i];
            if (!container.IsAlive() || unreachable.Contains(container) || !container.InZone)
            {
                continue;
            }

            var distance = Vector3.Distance(here, container.Transform.Position);
            var at = containerDistances.Count;
            while (at > 0 && containerDistances[at - 1] > distance)
            {
                at--;
            }

            containerDistances.Insert(at, distance);
            inZoneWeaponContainers.Insert(at, container);
        }
    }

    // One container is watched at a time, so choosing again every step adds no handlers.
    private void Watch(ArenaWeaponContainer container)
    {
        if (container == watchedContainer)
        {
            return;
        }

        Unwatch();
        watchedContainer = container;
        nearestSoFar = float.MaxValue;
        stalledFor = 0f;
        pickUpHandler ??= HandlePickUp;
        container.OnPickUp += pickUpHandler;
        watchedZoneBody = container.GetComponent<ZoneBody>();
        if (watchedZoneBody is not null)
        {
            leaveZoneHandler ??= HandleLeaveZone;
            watchedZoneBody.OnLeaveZone += leaveZoneHandler;
        }
    }

    // A container the bot cannot get to (wedged against cover, say) would hold it in place for good.
    private void GiveUpStalledContainer()
    {
        if (watchedContainer is null || !watchedContainer.IsAlive())
        {
            return;
        }

        var offset = watchedContainer.Transform.Position - Transform.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        if (distance < nearestSoFar - Progress)
        {
            nearestSoFar = distance;
            stalledFor = 0f;
            return;
        }

        stalledFor += Time.FixedDeltaTime;
        if (stalledFor < GIVE_UP_SECONDS)
        {
            return;
        }

        unreachable.Add(watchedContainer);
        Unwatch();
        Target = null;
    }

    private void Unwatch()
    {
        if (watchedContainer is not null && pickUpHandler is not null)
        {
            watchedContainer.OnPickUp -= pickUpHandler;
        }

        if (watchedZoneBody is not null && leaveZoneHandler is not null)
        {
            watchedZoneBody.OnLeaveZone -= leaveZoneHandler;
        }

        watchedContainer = null;
        watchedZoneBody = null;
    }

    private void HandleChangeTarget(GameBehaviour? newTarget) => Target = null;

    private void HandlePickUp(object? sender, EventArgs e)
    {
        Unwatch();
        Target = null;
    }

    // The watched container's zone body, or the bot's own.
    private void HandleLeaveZone(object? sender, EventArgs e)
    {
        Unwatch();
        Target = null;
    }
}
