/*
 * Builds the scene that the bot tests share and owns the headless host it runs in. The constructor
 * sets up the fixed parts, and the factory methods then add bots, containers, enemies or a bots
 * manager as a test needs them. Bot and BotTemplate both go through BuildBot, so a bot placed by
 * hand has the same parts as one spawned by the manager. Components are wired to the rig's own
 * events, to which tests can subscribe or which they can raise. Disposing the rig disposes the
 * host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Game.AI;
using KelpoInt.EventSystem;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Game.Tests.Arena;

/// <summary>
/// A flat arena for bot decisions: ground with a navigation surface, the centre point, a weapon
/// controller, the player, and bots made on demand with health, zone body and turrets.
/// </summary>
internal sealed class BotRig : IDisposable
{
    public const string Names = "Entities";

    /// <summary>
    /// The event properties have initialisers, which C# runs before this body, so they can already
    /// be passed to components here.
    /// </summary>
    public BotRig()
    {
        Host = new HeadlessHost();
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        // The ground box is 1 high, so a centre at -0.5 puts its top at y = 0, where robots stand.
        // It reaches 60 units from the centre on each side.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        ground.AddComponent<NavSurface>();
        Centre = new SceneObject("Centre") { Tag = BotMovementController.CENTER_TAG }.Transform;
        Weapons = new SceneObject("Weapons").AddComponent<ArenaWeaponController>();
        var player = new SceneObject("Player") { Tag = "Player" };
        // 30 units from the centre on negative Z, away from the positions tests use for bots and
        // enemies; bots fall back on the player when nothing else draws them.
        player.Transform.Position = new Vector3(0f, 0f, -30f);
        var chassis = new SceneObject("Chassis", player.Transform);
        chassis.AddComponent<Game.Tests.Robot.TestChassis>();
        player.AddComponent(new PlayerMovement { _usePhysics = false, _chassis = chassis.Transform });
        PlayerHealth = player.AddComponent(new HealthComponent { _initialValue = 100 });
        PlayerZone = player.AddComponent(new ZoneBody { _onEnter = ZoneEvent, _onLeave = ZoneEvent });
        Repair = player.AddComponent(new RepairController { health = PlayerHealth, RepairCooldown = 0.1f });
        Player = player.AddComponent<GameBehaviour>();
        Resources.Register(Names, new Template("Leaderboard", root => root.AddComponent(new Leaderboard { _names = new[] { "Ant", "Bee", "Cat" } })));
    }

    public HeadlessHost Host { get; }

    public Transform Centre { get; }

    public ArenaWeaponController Weapons { get; }

    public GameBehaviour Player { get; }

    public HealthComponent PlayerHealth { get; }

    public ZoneBody PlayerZone { get; }

    public RepairController Repair { get; }

    /// <summary>
    /// One BotDead event serves all bots of the rig, so a listener must tell them apart by the data
    /// that comes with it.
    /// </summary>
    public GlobalEvent BotSpawn { get; } = new("BotSpawn");

    public GlobalEvent BotDead { get; } = new("BotDead");

    /// <summary>
    /// Shared by the movement and health slots of a bot, so a call on it does not tell which of
    /// them raised it.
    /// </summary>
    public GlobalEvent MoveEvent { get; } = new("Move");

    public GlobalEvent ZoneEvent { get; } = new("Zone");

    /// <summary>A bot robot with all its parts, as the arena's template builds it.</summary>
    public Template BotTemplate => new("Bot", BuildBot);

    /// <summary>
    /// Places the root before adding the parts, so they find the bot at its final position. No
    /// spawn event is raised on this path.
    /// </summary>
    public BotBehaviour Bot(Vector3 at)
    {
        var root = new SceneObject("Bot");
        root.Transform.Position = at;
        BuildBot(root);
        return root.GetComponent<BotBehaviour>()!;
    }

    /// <summary>A bots manager with one spawn point per position; bots come a second after the next frame.</summary>
    public BotsManager Manager(params Vector3[] points)
    {
        var container = new SceneObject("Bot Spawn Points");
        foreach (var point in points)
        {
            new SceneObject("Point", container.Transform).Transform.Position = point;
        }

        // Added after the points, so its children are in place by then; the manager comes last,
        // when the container is complete.
        container.AddComponent<BotSpawnPointsContainer>();
        return new SceneObject("Bots").AddComponent(new BotsManager { _botPrefab = BotTemplate, _onBotSpawn = BotSpawn, _onBotDead = BotDead });
    }

    /// <summary>
    /// Adding the container to the weapon controller's list is what lets bots consider it, and the
    /// place in that list settles ties between equal distances. Its zone body is the one tests use
    /// to take it out of the zone.
    /// </summary>
    public ArenaWeaponContainer Container(Vector3 at)
    {
        var container = new SceneObject("Container");
        container.Transform.Position = at;
        container.AddComponent(new ZoneBody { _onEnter = ZoneEvent, _onLeave = ZoneEvent });
        var component = container.AddComponent<ArenaWeaponContainer>();
        Weapons.Weapons.Add(component);
        return component;
    }

    /// <summary>A robot the bot's turrets may aim at.</summary>
    public GameBehaviour Enemy(Vector3 at, int health = 100, int maximum = 100)
    {
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = at;
        // The component is given the maximum first, then the current value is set apart from it,
        // so a test can ask for a wounded robot or, with 0, a dead one.
        enemy.AddComponent(new HealthComponent { _initialValue = maximum }).ChangeCurrentAndMaximum(health, maximum);
        return enemy.AddComponent<GameBehaviour>();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The trigger and the parts controller are made before the TurretsController because its
    /// initialiser needs both. Automatic part creation is off, so the robot carries no chassis or
    /// turrets of its own, and the root stands in as parent for both.
    /// </summary>
    private void BuildBot(SceneObject root)
    {
        root.AddComponent(new NavAgent { Speed = 4.5f });
        root.AddComponent(new NavMovementComponent { _onStart = MoveEvent, _onMove = MoveEvent, _onFinish = MoveEvent });
        root.AddComponent(new HealthComponent { _initialValue = 100, _onDead = BotDead, _onAdd = MoveEvent, _onSubtract = MoveEvent, _onChange = MoveEvent });
        root.AddComponent(new ZoneBody { _onEnter = ZoneEvent, _onLeave = ZoneEvent });
        var trigger = new SceneObject("Targets", root.Transform).AddComponent<TargetsTrigger>();
        var parts = root.AddComponent(new PartsController { _autoCreate = false, _chassisParent = root.Transform, _turretsParent = root.Transform });
        root.AddComponent(new TurretsController { _targetsTrigger = trigger, _partsController = parts });
        root.AddComponent<BotInfo>();
        root.AddComponent(new BotBehaviour { _owner = Owners.AI });
        root.AddComponent<BotMovementController>();
    }
}
