using System.Numerics;
using Engine.Core;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Game.AI;

/// <summary>
/// Turns each new target choice of its bot into a destination: onto a container, up to a robot, away
/// from a robot that is healthier, or back to the arena's centre when the bot is outside the zone.
/// </summary>
public sealed class BotMovementController : Component
{
    public const float WEAPON_CONTAINER_STOPPING_DISTANCE = 0.5f;
    public const float TARGET_STOPPING_DISTANCE = 20f;
    public const float RUNAWAY_MULTIPLIER = 2f;
    public const string CENTER_TAG = "CenterPoint";

    // Re-planning to a point this close to the one being driven to would only give the same path again.
    private const float SameDestination = 1f;

    // How far inside the zone's edge a flee point is kept.
    private const float ZoneMargin = 0.85f;

    private static Transform? center;
    private static ZoneController? zone;

    private NavMovementComponent movement = null!;
    private ZoneBody zoneBody = null!;
    private BotBehaviour mBot = null!;
    private HealthComponent health = null!;
    private float stoppingDistance;
    private float distance;
    private HealthComponent? targetHealth;
    private Vector3 runawayPosition;
    private bool active = true;
    private Action? processHandler;

    static BotMovementController()
    {
        EngineStatics.Register(static () =>
        {
            center = null;
            zone = null;
        });
    }

    /// <summary>Writing false stops the movement first.</summary>
    public bool isActive
    {
        get => active;
        set
        {
            if (!value)
            {
                movement?.Stop();
            }

            active = value;
        }
    }

    /// <summary>How far ahead of the target a flee point lies.</summary>
    public static float RunawayDistance => RUNAWAY_MULTIPLIER * TARGET_STOPPING_DISTANCE;

    public Vector3 RunawayPosition => runawayPosition;

    public float StoppingDistance => stoppingDistance;

    public float Distance => distance;

    /// <summary>
    /// A point <see cref="RunawayDistance"/> from the bot, straight away from the target, at the bot's height,
    /// pulled back inside <paramref name="keepWithin"/> of <paramref name="middle"/> so fleeing never leads out
    /// of the arena. A target right on top of the bot gives the way towards the middle.
    /// </summary>
    public static Vector3 FleePoint(Vector3 bot, Vector3 target, Vector3 middle, float keepWithin)
    {
        var away = new Vector2(bot.X - target.X, bot.Z - target.Z);
        if (away.LengthSquared() < 1e-8f)
        {
            away = new Vector2(middle.X - bot.X, middle.Z - bot.Z);
        }

        away = away.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(away);
        var point = new Vector2(bot.X, bot.Z) + (away * RunawayDistance);
        var fromMiddle = point - new Vector2(middle.X, middle.Z);
        if (fromMiddle.Length() > keepWithin)
        {
            point = new Vector2(middle.X, middle.Z) + (Vector2.Normalize(fromMiddle) * keepWithin);
        }

        return new Vector3(point.X, bot.Y, point.Y);
    }

    public void SetSpeed()
    {
        var chassis = GetComponentInChildren<aChassis>(true);
        movement.SetSpeed(movement.DefaultSpeed * (chassis?.SpeedModifier ?? 1f));
    }

    /// <summary>The movement decision, made right after each target choice.</summary>
    public void HandleProcess()
    {
        if (!active)
        {
            return;
        }

        var target = mBot.Target;
        if (!zoneBody.InZone || target is null)
        {
            if (Center is { } middle)
            {
                Go(middle.Position, TARGET_STOPPING_DISTANCE);
            }

            return;
        }

        stoppingDistance = target.SceneObject.GetComponent<ArenaWeaponContainer>() is not null ? WEAPON_CONTAINER_STOPPING_DISTANCE : TARGET_STOPPING_DISTANCE;
        distance = Vector3.Distance(Transform.Position, target.Position);
        targetHealth = target.SceneObject.GetComponent<HealthComponent>();
        if (targetHealth is not null)
        {
            if (targetHealth.Percent > health.Percent)
            {
                runawayPosition = FleePoint(Transform.Position, target.Position, Center?.Position ?? Vector3.Zero, FleeRadius());
                Go(runawayPosition, null);
                return;
            }

            if (distance <= stoppingDistance)
            {
                return;
            }
        }

        Go(target.Position, stoppingDistance);
    }

    protected override void OnCreate()
    {
        movement = GetComponent<NavMovementComponent>() ?? throw new InvalidOperationException($"Bot '{Name}' has no NavMovementComponent.");
        zoneBody = GetComponent<ZoneBody>() ?? throw new InvalidOperationException($"Bot '{Name}' has no ZoneBody.");
        mBot = GetComponent<BotBehaviour>() ?? throw new InvalidOperationException($"Bot '{Name}' has no BotBehaviour.");
        health = GetComponent<HealthComponent>() ?? throw new InvalidOperationException($"Bot '{Name}' has no HealthComponent.");
        Schedule(0.1f, SetSpeed);
        processHandler ??= HandleProcess;
        mBot.OnProcess += processHandler;
    }

    protected override void OnDestroy()
    {
        if (processHandler is not null)
        {
            mBot.OnProcess -= processHandler;
        }
    }

    private static Transform? Center
    {
        get
        {
            if (center is null || !center.SceneObject.IsAlive())
            {
                center = SceneObject.FindWithTag(CENTER_TAG)?.Transform;
            }

            return center;
        }
    }

    private static float FleeRadius()
    {
        if (!zone.IsAlive())
        {
            zone = SceneObject.FindFirst<ZoneController>();
        }

        return zone.IsAlive() ? zone!.Radius * ZoneMargin : RunawayDistance;
    }

    private void Go(Vector3 destination, float? stopping)
    {
        var stop = stopping ?? MovementBaseComponent.DEFAULT_STOPPING_DISTANCE;
        if (movement.Destination is { } current && movement.StoppingDistance == stop && Vector3.Distance(current, destination) < SameDestination)
        {
            return;
        }

        movement.Move(destination, stopping);
    }
}
