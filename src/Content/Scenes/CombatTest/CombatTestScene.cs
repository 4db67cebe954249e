using Content.Scenes.DriveTest;
using Content.Scenes.Behaviours;
using System.Numerics;
using Content.Events;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.Platform;
using Game;

namespace Content.Scenes.CombatTest;

/// <summary>
/// A firing range: the player's robot in the middle with two turrets and all four weapon kinds, three enemies
/// that turn on the spot (one close, one that only the laser reaches, one out of reach), crates behind them
/// that stray shots hit, R to repair, and a readout of health and repair.
/// </summary>
public static class CombatTestScene
{
    public const string Name = "combat-test";

    public const float GroundSize = 64f;

    /// <summary>The player sees the whole range, so the laser-only and the out-of-reach enemy are listed too.</summary>
    public const float PlayerTargetRadius = 32f;

    public static readonly Vector3 NearEnemy = new(3f, 0f, 9f);

    /// <summary>
    /// The near enemy's first copy starts this hurt, so it goes down about nine and a half seconds in and lies three
    /// seconds without its turret while the others fight on.
    /// </summary>
    public const float NearEnemyFirstShare = 0.8f;

    /// <summary>The copies that replace the near enemy go down two seconds or so after they appear, as the laser-only one hides.</summary>
    public const float NearEnemyLaterShare = 0.12f;

    /// <summary>
    /// The laser-only enemy is always nearly finished: four bolts, which the laser fires while the near one is down,
    /// so it goes down as the near one hides. Between them a robot without its turret lies on the range most of the
    /// time from about 9.5 s on, wherever a fixed frame count lands at the frame rates a software renderer gives.
    /// </summary>
    public const float LaserOnlyEnemyShare = 0.05f;
    public static readonly Vector3 LaserOnlyEnemy = new(-15f, 0f, 14.5f);
    public static readonly Vector3 FarEnemy = new(20f, 0f, 20f);

    private static readonly Color Floor = Color.FromHex("#6F7C73");
    private static readonly Color Line = Color.FromHex("#E8D9A0");
    private static readonly Color WallColor = Color.FromHex("#55616B");
    private static readonly Color Crate = Color.FromHex("#B9834A");
    private static readonly Color CrateBand = Color.FromHex("#6E4A28");

    public static void Build()
    {
        SceneKit.Atmosphere(Color.FromHex("#A7C4DE"), new Color(0.5f, 0.53f, 0.6f), 55f, 150f, 0f);
        SceneKit.Sun(new Vector3(58f, -35f, 0f), 0.9f);
        CombatKit.Add();
        new SceneObject("Weapon Containers").AddComponent<ArenaWeaponController>();
        Ground();
        CratesBehind(NearEnemy, 4.5f);
        CratesBehind(LaserOnlyEnemy, 4f);
        CratesBehind(FarEnemy, 4f);

        var range = new SceneObject("Range").AddComponent<CombatTestRange>();
        var player = Player();
        range.Watch(player, Player, true);
        Enemy(range, NearEnemy, PartTemplates.Wheels, PartTemplates.TwinTurret, 25f, NearEnemyFirstShare, NearEnemyLaterShare, PartTemplates.RocketGun);
        Enemy(range, LaserOnlyEnemy, PartTemplates.Spider, PartTemplates.BasicTurret, -18f, LaserOnlyEnemyShare, LaserOnlyEnemyShare, PartTemplates.Laser, PartTemplates.PlasmaGun);
        Enemy(range, FarEnemy, PartTemplates.Wheels, PartTemplates.TwinTurret, 30f, 1f, 1f, PartTemplates.PlasmaGun, PartTemplates.Minigun);

        var rig = new SceneObject("Camera Rig");
        range._camera = rig.AddComponent(new DriveTestCamera { _target = player.Transform, _offset = new Vector3(0f, 27f, -15f) });
        var camera = new SceneObject("Main Camera", rig.Transform);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<CameraShake>();

        new SceneObject("Input").AddComponent(new InputController { _onStart = GameEvents.InputStart, _onMove = GameEvents.InputMove, _onFinish = GameEvents.InputFinish });
        SceneKit.Label("Combat test", new Vector2(32f, 24f), 38f, true);
        SceneKit.Label("R  repair    W A S D  drive", new Vector2(34f, 72f), 20f, false);
        var readout = SceneKit.Label(string.Empty, new Vector2(34f, 100f), 24f, true);
        range._readout = readout.SceneObject.AddComponent(new CombatTestReadout { _label = readout, _repair = player.GetComponent<RepairController>()!, _autoRepair = Autoplay.Enabled });
    }

    /// <summary>Two turrets: minigun and laser on the first, plasma gun and rocket gun on the second.</summary>
    private static PartsController Player()
    {
        var selection = PlayerPartsController.selectedParts;
        selection.Chassis = PartTemplates.PartOf<ChassisPart>(PartTemplates.Wheels);
        selection.Turret = PartTemplates.PartOf<TurretPart>(PartTemplates.BasicTurret);
        selection.RightWeapon = PartTemplates.PartOf<WeaponPart>(PartTemplates.Minigun);
        selection.LeftWeapon = PartTemplates.PartOf<WeaponPart>(PartTemplates.Laser);
        var player = RobotRoots.Player(Vector3.Zero);
        player.Transform.Find("Targets")!.SceneObject.GetComponent<SphereCollider>()!.Radius = PlayerTargetRadius;
        player.SceneObject.AddComponent(new CombatTestArmory
        {
            _robot = player,
            _weapons = new[] { PartTemplates.PartOf<WeaponPart>(PartTemplates.PlasmaGun), PartTemplates.PartOf<WeaponPart>(PartTemplates.RocketGun) },
        });
        return player;
    }

    /// <summary>The first copy starts at <paramref name="firstShare"/> of its health, the ones that replace it at <paramref name="laterShare"/>.</summary>
    private static void Enemy(CombatTestRange range, Vector3 at, Template chassis, Template turret, float turnSpeed, float firstShare, float laterShare, params Template[] weapons)
    {
        PartsController Build(float share)
        {
            var enemy = RobotRoots.Sparring(at, chassis, turret, weapons);
            enemy.Transform.Rotation = MathUtil.LookRotation(-at);
            enemy.SceneObject.AddComponent(new TurnInPlace { _degreesPerSecond = turnSpeed });
            if (share < 1f)
            {
                enemy.SceneObject.AddComponent(new StartDamaged { _share = share });
            }

            return enemy;
        }

        range.Watch(Build(firstShare), () => Build(laterShare), false);
    }

    private static void Ground()
    {
        var ground = new SceneObject("Ground") { Tag = Turret.GROUND_TAG };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        var builder = new ModelBuilder().Box(Vector3.Zero, new Vector3(GroundSize, 1f, GroundSize), Floor);
        foreach (var radius in new[] { 14f, 22f })
        {
            for (var i = 0; i < 48; i++)
            {
                var angle = i * MathF.Tau / 48f;
                builder.Box(new Vector3(MathF.Sin(angle) * radius, 0.505f, MathF.Cos(angle) * radius), new Vector3(1.2f, 0.02f, 0.14f), Line, euler: new Vector3(0f, (angle * MathUtil.Rad2Deg) + 90f, 0f));
            }
        }

        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Range Floor").Mesh;
        renderer.Material = new Material(Color.White) { Name = "Range Floor" };
        var half = GroundSize * 0.5f;
        Solid("Wall North", new Vector3(0f, 0.7f, half - 0.3f), new Vector3(GroundSize, 1.4f, 0.6f), 0f);
        Solid("Wall South", new Vector3(0f, 0.7f, -half + 0.3f), new Vector3(GroundSize, 1.4f, 0.6f), 0f);
        Solid("Wall East", new Vector3(half - 0.3f, 0.7f, 0f), new Vector3(0.6f, 1.4f, GroundSize), 0f);
        Solid("Wall West", new Vector3(-half + 0.3f, 0.7f, 0f), new Vector3(0.6f, 1.4f, GroundSize), 0f);
    }

    /// <summary>A wall of crates two high, across the line of fire just behind an enemy.</summary>
    private static void CratesBehind(Vector3 enemy, float gap)
    {
        var away = Vector3.Normalize(enemy);
        var across = new Vector3(away.Z, 0f, -away.X);
        var yaw = MathF.Atan2(away.X, away.Z) * MathUtil.Rad2Deg;
        var model = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(1.8f), Crate)
            .Box(Vector3.Zero, new Vector3(1.86f, 0.22f, 1.86f), CrateBand)
            .Box(Vector3.Zero, new Vector3(0.22f, 1.86f, 1.86f), CrateBand)
            .Build("Crate");
        for (var i = -2; i <= 2; i++)
        {
            for (var level = 0; level < 2; level++)
            {
                var at = enemy + (away * gap) + (across * (i * 1.85f)) + new Vector3(0f, 0.9f + (level * 1.8f), 0f);
                var crate = new SceneObject("Crate");
                crate.Transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
                crate.AddComponent<BoxCollider>().Size = new Vector3(1.8f);
                var renderer = crate.AddComponent<MeshRenderer>();
                renderer.Mesh = model.Mesh;
                renderer.Material = new Material(Color.White) { Name = "Crate" };
            }
        }
    }

    private static void Solid(string name, Vector3 centre, Vector3 size, float yaw)
    {
        var solid = new SceneObject(name);
        solid.Transform.SetPositionAndRotation(centre, MathUtil.Euler(0f, yaw, 0f));
        solid.AddComponent<BoxCollider>().Size = size;
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Mesh = new ModelBuilder().Box(Vector3.Zero, size, WallColor).Build(name).Mesh;
        renderer.Material = new Material(Color.White) { Name = name };
    }
}
