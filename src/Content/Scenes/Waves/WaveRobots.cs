/*
 * Keeps one lazily built template per kind of wave bot, each wrapping a builder that assembles the
 * bot on the root object it is handed. The builders pick behaviour, health, speed, chassis and
 * guns and pass them to Robot, which adds the common components in a fixed order. What is special
 * to a kind, such as the scout's weapon control, the kamikaze's trigger sphere or the boss's
 * turret, is added after Robot returns. The boss passes no guns to Robot, because its two hang on
 * a separate turret object.
 */
using System.Numerics;
using Content.Events;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;
using Game;
using Game.AI;
using Game.PvE;
using KelpoInt.Gameplay;

namespace Content.Scenes.Waves;

/// <summary>
/// The wave bots: scouts with one gun, kamikazes that ram the artifact, and the boss on tracks whose slow
/// turret carries two rocket guns. None of them searches for targets; they shoot at player or artifact.
/// </summary>
public static class WaveRobots
{
    public const string BossTag = "Boss";
    public const int ScoutHealth = 120;
    public const int KamikazeHealth = 60;
    public const int BossHealth = 1500;
    public const float ScoutDamageShare = 0.4f;

    // The boss's rockets scatter round their target, so each that lands has to count.
    public const int BossRocketDamage = 36;
    /// <summary>
    /// Applies to each of the two guns: 0.6 a second is a shot about every 1.67 seconds, so with
    /// every rocket landing the pair deals 2 × 36 × 0.6 = 43.2 damage a second.
    /// </summary>
    public const float BossVolleysPerSecond = 0.6f;

    /// <summary>
    /// Filled on first read of the matching property and kept, so later reads get the same
    /// template.
    /// </summary>
    private static Template? minigunScout;
    private static Template? laserScout;
    private static Template? kamikaze;
    private static Template? boss;

    // Scouts stop where their gun still reaches the artifact.
    public static Template MinigunScout => minigunScout ??= new Template("Scout", root => Scout(root, PartTemplates.Minigun, 11f));

    /// <summary>
    /// Shares the template name "Scout" with the minigun version, so the name alone does not tell
    /// the two apart.
    /// </summary>
    public static Template LaserScout => laserScout ??= new Template("Scout", root => Scout(root, PartTemplates.Laser, 17f));

    public static Template Kamikaze => kamikaze ??= new Template("Kamikaze", BuildKamikaze);

    public static Template Boss => boss ??= new Template("Boss", BuildBoss);

    private static void Scout(SceneObject root, Template gun, float stoppingDistance)
    {
        // Only created here; Robot attaches it once its movement component is set.
        var behaviour = new TDBotBehaviour { _owner = Owners.AI, STOPPING_DISTANCE = stoppingDistance };
        Robot(root, behaviour, "Scout", ScoutHealth, 4.5f, PartTemplates.Wheels, gun);
        root.AddComponent(new LightGuns { _damageShare = ScoutDamageShare });
        root.AddComponent<BotWeaponController>();
    }

    private static void BuildKamikaze(SceneObject root)
    {
        Robot(root, new KamikazeBehaviour { _owner = Owners.AI, _damage = 100 }, "Kamikaze", KamikazeHealth, 6.5f, PartTemplates.Spider);

        // Reaches a little past the body, so touching is enough.
        root.AddComponent(new SphereCollider { Radius = 1.7f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
    }

    private static void BuildBoss(SceneObject root)
    {
        root.Tag = BossTag;
        // Scales what hangs below as well: the turret's local height of 1.55 becomes 2.48 in the
        // root's parent space, and the hull's width of 2.2 becomes 3.52.
        root.Transform.LocalScale = new Vector3(1.6f);
        Robot(root, new TDBotBehaviour { _owner = Owners.AI, isBoss = true, STOPPING_DISTANCE = 20f }, "Boss", BossHealth, 2.5f, PartTemplates.Tracks);
        var mount = new SceneObject("Boss Turret", root.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var hull = new SceneObject("Hull", mount.Transform);
        hull.Transform.LocalScale = new Vector3(2.2f, 0.9f, 1.8f);
        var renderer = hull.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = BossPaint;
        var visor = new SceneObject("Visor", mount.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.92f);
        visor.Transform.LocalScale = new Vector3(1.4f, 0.25f, 0.1f);
        var glow = visor.AddComponent<MeshRenderer>();
        glow.Mesh = Mesh.Cube;
        glow.Material = BossGlow;
        // Starts disabled, so it takes no part in collisions until something enables it.
        mount.AddComponent(new SphereCollider { Radius = 1.2f, Enabled = false });
        // Both BossGun calls run before AddComponent, so the turret component is attached with its
        // weapons already mounted and tuned.
        mount.AddComponent(new BossTurret
        {
            _rightWeapon = BossGun(mount, 1.3f),
            _leftWeapon = BossGun(mount, -1.3f),
        });
    }

    /// <summary>
    /// Created once and shared by the bosses, so changing it at run time recolours them all.
    /// </summary>
    private static Material BossPaint { get; } = new(Color.FromHex("#5B2230")) { Name = "Boss Paint" };

    private static Material BossGlow { get; } = new(Color.FromHex("#FF3B3B")) { Name = "Boss Glow", EmissionColor = Color.FromHex("#FF3B3B"), EmissionStrength = 1.5f };

    // The guns sit on the turret's sides; the turret faces its -Z.
    private static aWeapon BossGun(SceneObject mount, float side)
    {
        var gun = PartTemplates.RocketGun.Instantiate(mount.Transform);
        gun.Transform.LocalPosition = new Vector3(side, 0.2f, 0f);
        // Half a turn about Y points the gun's own +Z along the turret's -Z, its front.
        gun.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        // The rocket gun must carry an aWeapon; without one the next line throws.
        var weapon = gun.GetComponent<aWeapon>()!;
        weapon._missile = PartTuning.BossRocket;
        weapon._damage = BossRocketDamage;
        weapon._shootsPerSecond = BossVolleysPerSecond;
        return weapon;
    }

    private static void Robot(SceneObject root, TDBotBehaviour behaviour, string name, int health, float speed, Template chassis, params Template[] guns)
    {
        CombatLayers.Apply();
        // Kinematic, so forces do not push the bot around; its movement is left to the navigation
        // added below.
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        RobotRoots.Shape(root);
        root.AddComponent(new NavAgent { Speed = speed, AngularSpeed = 240f, Acceleration = 14f, Radius = RobotRoots.Radius });
        // Set before the behaviour is attached further down, so _movement is in place from the
        // behaviour's first moment on the root.
        behaviour._movement = root.AddComponent(new NavMovementComponent
        {
            _onStart = GameEvents.MovementStart,
            _onMove = GameEvents.MovementMove,
            _onFinish = GameEvents.MovementFinish,
        });
        RobotRoots.FixedBuild(root, chassis, PartTemplates.BasicTurret, guns);
        root.AddComponent(behaviour);
        root.AddComponent(new HealthComponent
        {
            _initialValue = health,
            _onAdd = GameEvents.BotHealthAdd,
            _onSubtract = GameEvents.BotHealthSubtract,
            _onChange = GameEvents.BotHealthChange,
            _onDead = GameEvents.BotDead,
        });
        root.AddComponent(new BotInfo { Name = name, CountryCode = Leaderboard.RandomCountry() });
        if (!behaviour.isBoss)
        {
            root.AddComponent<WaveBotName>();
        }

        // Comes after the behaviour was attached, so code that runs on attaching cannot count on
        // _scrap yet.
        behaviour._scrap = WaveScrap.Add(root);
    }
}
