using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Services;
using Game.AI;
using Game.PvE;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// Plays the player's robot for --autoplay the way a decent new player would: it only pushes the stick
/// (<see cref="InputController.Move"/>) and, below half health, presses repair when the button is ready.
/// It looks around a few times a second, not every step, and its hand is not quite steady.
/// </summary>
public sealed class PlayerAutopilot : Component
{
    internal float _reactionTime = 0.35f;
    internal float _containerReach = 32f;
    internal float _fightDistance = 10f;

    /// <summary>How close it closes on the last bot: one that runs outpaces shots fired from the edge of their reach.</summary>
    internal float _finishDistance = 6f;
    internal float _waitDistance = 22f;
    internal float _weakRatio = 1.3f;
    internal float _backOffRange = 16f;
    internal float _threatRange = 18f;
    internal float _outnumberedRatio = 1f;
    internal float _repairBelow = 0.5f;
    internal float _wobbleDegrees = 14f;
    internal float _zoneMargin = 0.8f;

    /// <summary>A back-off point nearer than this means it is pinned at the zone's edge.</summary>
    internal float _cornered = 4f;

    /// <summary>In a wave level: how far from the artifact it goes after a wave bot.</summary>
    internal float _guardRadius = 30f;

    /// <summary>How close a kamikaze may come before the autopilot steps out of its way.</summary>
    internal float _dodgeRange = 12f;

    private const float CornerReached = 1.2f;
    private const float StuckSeconds = 1.5f;
    private const float StuckDistance = 0.6f;
    private const float UnstickSeconds = 0.8f;

    private const float GiveUpSeconds = 2.5f;
    private const int StragglersHunted = 2;

    private static readonly Func<BotBehaviour, bool> InPlay = static bot => bot.IsAlive() && bot.isActive;
    private static readonly Func<TDBotBehaviour, bool> OnField = static bot => bot.activeInHierarchy;

    private readonly NavPath path = new();
    private int corner;
    private readonly HashSet<ArenaWeaponContainer> givenUp = new();
    private ArenaWeaponContainer? chasing;
    private float chasingBest;
    private float chasingSince;
    private Transform? robot;
    private HealthComponent? health;
    private ZoneBody? zoneBody;
    private TurretsController? turrets;
    private RepairController? repair;
    private BotsManager? bots;
    private ArenaWeaponController? weapons;
    private TDBotManager? waves;
    private BonusLevelWeaponSpawner? drops;
    private ZoneController? zone;
    private NavSurface? surface;
    private Transform? centre;

    // Made once, so the searches that run every look allocate nothing.
    private Func<TDBotBehaviour, bool>? nearArtifact;
    private Func<BotBehaviour, bool>? weaker;

    private float nextLook;
    private float clock;
    private Vector3 goal;
    private bool hasGoal;
    private float engageAt;
    private Vector2 hand;
    private Vector3 lastSpot;
    private float lastSpotAt;
    private float unstickUntil;
    private Vector2 unstick;

    /// <summary>What the autopilot was after at its last look, for the overlay and the tests.</summary>
    public AutopilotIntent Intent { get; private set; }

    protected override void OnDisable() => InputController.Move = Vector2.Zero;

    protected override void OnPhysicsStep()
    {
        clock += Time.FixedDeltaTime;
        if (!FindRobot())
        {
            InputController.Move = Vector2.Zero;
            return;
        }

        if (health!.Current <= 0)
        {
            InputController.Move = Vector2.Zero;
            return;
        }

        PressRepairWhenHurt();
        if (clock >= nextLook)
        {
            nextLook = clock + (_reactionTime * Rng.Range(0.7f, 1.3f));
            Look();
        }

        InputController.Move = Steer();
    }

    private bool FindRobot()
    {
        if (robot is not null && robot.SceneObject.IsAlive())
        {
            return true;
        }

        var movement = SceneObject.FindFirst<PlayerMovement>();
        if (movement is null)
        {
            return false;
        }

        robot = movement.Transform;
        health = movement.GetComponent<HealthComponent>();
        zoneBody = movement.GetComponent<ZoneBody>();
        turrets = movement.GetComponent<TurretsController>();
        repair = movement.GetComponent<RepairController>();
        bots = SceneObject.FindFirst<BotsManager>();
        weapons = SceneObject.FindFirst<ArenaWeaponController>();
        waves = SceneObject.FindFirst<TDBotManager>();
        drops = SceneObject.FindFirst<BonusLevelWeaponSpawner>();
        zone = SceneObject.FindFirst<ZoneController>();
        surface = SceneObject.FindFirst<NavSurface>();
        centre = SceneObject.FindWithTag(BotMovementController.CENTER_TAG)?.Transform;
        return health is not null;
    }

    // What the repair button does: nothing while it shows a cool-down.
    private void PressRepairWhenHurt()
    {
        if (repair is null || health!.Percent >= _repairBelow || repair.CooldownTimer > 0f)
        {
            return;
        }

        repair.Repair();
    }

    private void Look()
    {
        var here = robot!.Position;
        var middle = centre?.Position ?? Vector3.Zero;
        if (zoneBody is { InZone: false })
        {
            Aim(AutopilotIntent.ReturnToZone, middle);
            return;
        }

        if (NearRammer(here) is { } rammer)
        {
            Aim(AutopilotIntent.BackOff, BotMovementController.FleePoint(here, rammer, middle, ZoneRadius() * _zoneMargin));
            return;
        }

        // The last bot is never backed off from: it flees from a healthier player too, and the two would circle the
        // final zone, one approaching and one retreating, until the time ran out. Nor is a single bot once the zone
        // has closed: it then only stepped in and out of reach of a tougher bot that held still, for minutes.
        var enemy = NearestEnemy(here);
        if (IsOutnumbered(here, out var threat) || (enemy is not null && !IsLastBot() && !ZoneClosed() && IsMuchWeakerThan(enemy) && Vector3.Distance(here, enemy.Transform.Position) < _backOffRange))
        {
            var from = enemy is not null && threat == Vector3.Zero ? enemy.Transform.Position : threat;
            var away = BotMovementController.FleePoint(here, from, middle, ZoneRadius() * _zoneMargin);

            // Pinned against the zone's edge there is nowhere left to back off to; standing still there only makes
            // an easy target, so it turns and fights.
            if (Vector3.Distance(here, away) > _cornered || enemy is null)
            {
                Aim(AutopilotIntent.BackOff, away);
                return;
            }

            engageAt = _fightDistance;
            Aim(AutopilotIntent.Attack, enemy.Transform.Position);
            return;
        }

        if (NearestContainer(here) is { } container)
        {
            Chase(container, here);
            Aim(AutopilotIntent.Container, container.Transform.Position);
            return;
        }

        if (enemy is not null)
        {
            // Only a robot it outlasts is closed on, and one about is gone for before a tougher one; a tougher one is
            // watched from beyond its guns' reach while the zone still closes in on it. On the last bot, or once the
            // zone has closed, waiting only makes the session longer.
            var prey = IsTougherThan(enemy) ? WeakerBot(here) ?? enemy : enemy;
            engageAt = IsLastBot() ? _finishDistance : IsTougherThan(prey) && !ZoneClosed() ? _waitDistance : _fightDistance;
            Aim(AutopilotIntent.Attack, prey.Transform.Position);
            return;
        }

        Aim(AutopilotIntent.Wander, middle);
    }

    /// <summary>Two or more living bots within <see cref="_threatRange"/> that together clearly outlast the player; the middle of them.</summary>
    private bool IsOutnumbered(Vector3 here, out Vector3 middle)
    {
        middle = Vector3.Zero;
        if (bots is null || !bots.IsAlive())
        {
            return false;
        }

        var count = 0;
        var theirs = 0f;
        var list = bots.Bots;
        for (var i = 0; i < list.Count; i++)
        {
            var bot = list[i];
            if (!bot.isActive || Vector3.Distance(here, bot.Transform.Position) > _threatRange)
            {
                continue;
            }

            middle += bot.Transform.Position;
            theirs += bot.GetGameComponent<HealthComponent>() is { } health ? (float)health.Current : 0f;
            count++;
        }

        if (count > 0)
        {
            middle /= count;
        }

        return count >= 2 && health!.Current < theirs * _outnumberedRatio;
    }

    private void Aim(AutopilotIntent intent, Vector3 point)
    {
        Intent = intent;
        goal = point;
        hasGoal = true;
        var drift = _wobbleDegrees * MathF.PI / 180f * Rng.Range(-1f, 1f);
        hand = new Vector2(MathF.Cos(drift), MathF.Sin(drift));
        if (surface is null || !surface.CalculatePath(robot!.Position, point, path))
        {
            path.Clear();
        }

        // The path's first corner is where the robot stood when it looked.
        corner = 1;
    }

    private Vector2 Steer()
    {
        var here = robot!.Position;
        if (clock < unstickUntil)
        {
            return unstick;
        }

        var wanted = Wanted(here);
        return Stuck(here, wanted != Vector2.Zero) ? unstick : wanted;
    }

    private Vector2 Wanted(Vector3 here)
    {
        if (!hasGoal)
        {
            return Vector2.Zero;
        }

        var toGoal = new Vector2(goal.X - here.X, goal.Z - here.Z);
        var stopAt = Intent switch
        {
            AutopilotIntent.Attack => engageAt,
            AutopilotIntent.Wander => 6f,
            _ => 0.4f,
        };
        if (toGoal.Length() <= stopAt)
        {
            return Intent == AutopilotIntent.Attack && engageAt <= _fightDistance ? Circle(toGoal) : Vector2.Zero;
        }

        var way = NextCorner(here) - new Vector2(here.X, here.Z);
        if (way.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        way = Vector2.Normalize(way);
        return Rotate(way, hand);
    }

    // Sideways round the target while in range, as players do to dodge.
    private static Vector2 Circle(Vector2 toTarget)
    {
        if (toTarget.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var side = Vector2.Normalize(new Vector2(-toTarget.Y, toTarget.X));
        return side * 0.6f;
    }

    /// <summary>The first corner of the path not yet reached; a corner once reached is never driven back to.</summary>
    private Vector2 NextCorner(Vector3 here)
    {
        var flat = new Vector2(here.X, here.Z);
        var points = path.Corners;
        for (; corner < points.Count; corner++)
        {
            var next = new Vector2(points[corner].X, points[corner].Z);
            if (Vector2.Distance(next, flat) > CornerReached)
            {
                return next;
            }
        }

        return new Vector2(goal.X, goal.Z);
    }

    /// <summary>Pushing the stick without getting anywhere for a while; standing still on purpose is not being stuck.</summary>
    private bool Stuck(Vector3 here, bool pushing)
    {
        if (!pushing || Vector3.Distance(here, lastSpot) > StuckDistance)
        {
            lastSpot = here;
            lastSpotAt = clock;
            return false;
        }

        if (clock - lastSpotAt < StuckSeconds)
        {
            return false;
        }

        var angle = Rng.Range(0f, MathF.Tau);
        unstick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        unstickUntil = clock + UnstickSeconds;
        lastSpotAt = clock;
        return true;
    }

    private GameBehaviour? NearestEnemy(Vector3 here)
    {
        if (BotBehaviour.IsLiving(turrets?.Target))
        {
            return turrets!.Target;
        }

        if (waves is not null && waves.IsAlive())
        {
            return NearestWaveBot(here);
        }

        return bots is not null && bots.IsAlive() ? Nearest(bots.Bots, here, InPlay) : null;
    }

    private Vector3? NearRammer(Vector3 here)
    {
        if (waves is null || !waves.IsAlive())
        {
            return null;
        }

        var list = waves.Bots;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is KamikazeBehaviour { activeInHierarchy: true } rammer && Vector3.Distance(here, rammer.Transform.Position) < _dodgeRange)
            {
                return rammer.Transform.Position;
            }
        }

        return null;
    }

    // Wave bots near the artifact it guards come first; the last stragglers that hang back are hunted down.
    private GameBehaviour? NearestWaveBot(Vector3 here) =>
        Nearest(waves!.Bots, here, nearArtifact ??= NearArtifact) ?? (waves.BotsLeft <= StragglersHunted ? Nearest(waves.Bots, here, OnField) : null);

    private bool NearArtifact(TDBotBehaviour bot) =>
        bot.activeInHierarchy && Vector3.Distance(centre?.Position ?? Vector3.Zero, bot.Transform.Position) <= _guardRadius;

    /// <summary>The nearest bot in play with less health than the player.</summary>
    private GameBehaviour? WeakerBot(Vector3 here) =>
        bots is not null && bots.IsAlive() ? Nearest(bots.Bots, here, weaker ??= bot => bot.isActive && !IsTougherThan(bot)) : null;

    /// <summary>The bot of <paramref name="list"/> nearest to <paramref name="here"/> that <paramref name="accept"/> lets through.</summary>
    private static TBot? Nearest<TBot>(IReadOnlyList<TBot> list, Vector3 here, Func<TBot, bool> accept)
        where TBot : GameBehaviour
    {
        TBot? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var bot = list[i];
            if (!accept(bot))
            {
                continue;
            }

            var d = Vector3.Distance(here, bot.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = bot;
            }
        }

        return nearest;
    }

    private bool ZoneClosed() => zone is not null && zone.IsAlive() && zone.Radius <= zone._finalRadius + 0.5f;

    private bool IsLastBot() => bots is not null && bots.IsAlive() && bots.BotsLeft == 1;

    private bool IsTougherThan(GameBehaviour enemy) =>
        enemy.GetGameComponent<HealthComponent>() is { } theirs && theirs.Current > health!.Current;

    private bool IsMuchWeakerThan(GameBehaviour enemy) =>
        enemy.GetGameComponent<HealthComponent>() is { } theirs && health!.Current * _weakRatio < theirs.Current;

    // Like a player, it stops trying for a container it keeps failing to reach.
    private void Chase(ArenaWeaponContainer container, Vector3 here)
    {
        var distance = Vector3.Distance(here, container.Transform.Position);
        if (container != chasing || distance < chasingBest - 0.5f)
        {
            chasing = container;
            chasingBest = distance;
            chasingSince = clock;
            return;
        }

        if (clock - chasingSince >= GiveUpSeconds)
        {
            givenUp.Add(container);
            chasing = null;
        }
    }

    private ArenaWeaponContainer? NearestContainer(Vector3 here)
    {
        ArenaWeaponContainer? nearest = null;
        var best = _containerReach;
        if (weapons is not null && weapons.IsAlive())
        {
            var list = weapons.Weapons;
            for (var i = 0; i < list.Count; i++)
            {
                Consider(list[i], here, ref nearest, ref best);
            }
        }

        if (drops is not null && drops.IsAlive())
        {
            var points = drops.SpawnPoints;
            for (var i = 0; i < points.Count; i++)
            {
                if (points[i].Point.HasContainer)
                {
                    Consider(points[i].Point.WeaponContainer!, here, ref nearest, ref best);
                }
            }
        }

        return nearest;
    }

    private void Consider(ArenaWeaponContainer container, Vector3 here, ref ArenaWeaponContainer? nearest, ref float best)
    {
        if (!container.IsAlive() || givenUp.Contains(container) || !container.InZone)
        {
            return;
        }

        var d = Vector3.Distance(here, container.Transform.Position);
        if (d < best)
        {
            best = d;
            nearest = container;
        }
    }

    private float ZoneRadius() => zone is not null && zone.IsAlive() ? zone.Radius : 50f;

    private static Vector2 Rotate(Vector2 v, Vector2 by) => new((v.X * by.X) - (v.Y * by.Y), (v.X * by.Y) + (v.Y * by.X));
}
