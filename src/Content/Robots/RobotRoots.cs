using System.Numerics;
using Content.Events;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Game;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Content.Robots;

/// <summary>
/// The roots robots are built on: a body that touches the world, a node the chassis turns on, a node the
/// turrets hang under, the part controller that fills them on the first frame, and the joint chain.
/// </summary>
public static class RobotRoots
{
    public const string PlayerTag = "Player";

    /// <summary>How far robots keep from each other and from obstacles.</summary>
    public const float Radius = 1.35f;

    /// <summary>Where a robot's nameplate hangs over a stack of up to two turrets; it rises with each one more.</summary>
    public const float HudTargetHeight = 4.6f;

    /// <summary>The player's robot, built from the player's selection, driven by the game's movement vector.</summary>
    public static PlayerPartsController Player(Vector3 position) => Player(Root("Player", position));

    /// <summary>Builds the player's robot on <paramref name="root"/>, as a template does on its copy.</summary>
    public static PlayerPartsController Player(SceneObject root)
    {
        root.Tag = PlayerTag;
        root.AddComponent(new Rigidbody { Mass = 8f, Constraints = RigidbodyConstraints.FreezeRotation });
        Shape(root);
        var (chassisNode, turrets) = Nodes(root);
        var controller = root.AddComponent(new PlayerPartsController
        {
            _chassisParent = chassisNode,
            _turretsParent = turrets,
            _onCreateChassis = GameEvents.CreateChassis,
            _onCreateTurret = GameEvents.PlayerAddTurret,
            _onRemoveTurret = GameEvents.PlayerRemoveTurret,
            _onCreateWeapon = GameEvents.CreateWeapon,
            _onSessionFinish = GameEvents.SessionFinish,
            _unlocker = RobotAssets.Unlocker,
        });
        root.AddComponent(new PlayerMovement { _speed = 5f, _rotationSpeed = 360f, _chassis = chassisNode, _onPlayerDead = GameEvents.PlayerDead });
        root.AddComponent(new PhysicAnimations { _partsController = controller });
        var health = Fighter(root, controller, new GameBehaviour { _owner = Owners.Player }, new[] { Owners.AI }, GameEvents.PlayerHealthAdd, GameEvents.PlayerHealthSubtract, GameEvents.PlayerHealthChange, GameEvents.PlayerDead);
        root.AddComponent(new RepairController { health = health });
        return controller;
    }

    /// <summary>A bot's robot: a random build of the unlocked parts that drives where its navigation takes it.</summary>
    public static AIPartsController Bot(Vector3 position) => Bot(Root("Bot", position));

    /// <summary>
    /// Builds a bot's robot on <paramref name="root"/>, as a template does on its copy; <paramref name="identity"/> stands in
    /// for the plain actor root, and <paramref name="healthScale"/> is the share of its parts' health it gets.
    /// </summary>
    public static AIPartsController Bot(SceneObject root, GameBehaviour? identity = null, float healthScale = 1f)
    {
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        Shape(root);
        var (chassisNode, turrets) = Nodes(root);
        root.AddComponent(new NavAgent { Speed = 4.5f, AngularSpeed = 300f, Acceleration = 14f, Radius = Radius });
        root.AddComponent(new NavMovementComponent
        {
            _onStart = GameEvents.MovementStart,
            _onMove = GameEvents.MovementMove,
            _onFinish = GameEvents.MovementFinish,
        });
        var controller = root.AddComponent(new AIPartsController
        {
            _chassisParent = chassisNode,
            _turretsParent = turrets,
            _onCreateChassis = GameEvents.CreateChassis,
            _onCreateTurret = GameEvents.CreateTurret,
            _onCreateWeapon = GameEvents.CreateWeapon,
            _unlocker = RobotAssets.Unlocker,
        });
        root.AddComponent(new PhysicAnimations { _partsController = controller });
        Fighter(root, controller, identity ?? new GameBehaviour { _owner = Owners.AI }, new[] { Owners.AI, Owners.Player }, GameEvents.BotHealthAdd, GameEvents.BotHealthSubtract, GameEvents.BotHealthChange, GameEvents.BotDead);
        root.GetComponent<HealthController>()!._healthScale = healthScale;
        return controller;
    }

    /// <summary>
    /// What makes a robot fight: who it is, its health sized from its parts, its target volume and turret stack,
    /// and its death. Enemies are those of <paramref name="enemies"/>; <paramref name="identity"/> is its actor root.
    /// </summary>
    public static HealthComponent Fighter(SceneObject root, PartsController parts, GameBehaviour identity, Owners[] enemies, GlobalEvent onAdd, GlobalEvent onSubtract, GlobalEvent onChange, GlobalEvent onDead)
    {
        CombatLayers.Apply();
        root.AddComponent(identity);
        var health = root.AddComponent(new HealthComponent { _onAdd = onAdd, _onSubtract = onSubtract, _onChange = onChange, _onDead = onDead });
        root.AddComponent(new HealthController { _health = health, _partsController = parts, _healthPerTurret = PartTuning.HealthPerTurret });
        root.AddComponent(new HitFlash { _health = health });
        var volume = new SceneObject("Targets", root.Transform) { Layer = CombatLayers.Targets };
        volume.AddComponent(new SphereCollider { Radius = PartTuning.TargetRadius, IsTrigger = true });
        var targets = volume.AddComponent(new TargetsTrigger { _validOwners = enemies.ToList() });
        root.AddComponent(new TurretsController { _targetsTrigger = targets, _partsController = parts });
        root.AddComponent(new DeadController { _deadVFX = CombatEffects.VfxOf(CombatEffects.RobotDead) });
        var plate = new SceneObject("HUD Target", root.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, HudTargetHeight, 0f);
        plate.AddComponent<Game.HUD.HUDTarget>();
        plate.AddComponent(new NameplateLift { _parts = parts });
        return health;
    }

    /// <summary>A robot on display with a fixed build, on a body that only turns on the spot.</summary>
    public static PartsController Display(Vector3 position, Template chassis, Template turret, Template right, Template left)
    {
        var root = Root("Display", position);
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        var (chassisNode, turrets) = Nodes(root);
        var controller = new PartsController
        {
            _chassisParent = chassisNode,
            _turretsParent = turrets,
            _unlocker = RobotAssets.Unlocker,
        };
        controller.PartPrefabs.Chassis = PartTemplates.PartOf<ChassisPart>(chassis);
        controller.PartPrefabs.Turret = PartTemplates.PartOf<TurretPart>(turret);
        controller.PartPrefabs.RightWeapon = PartTemplates.PartOf<WeaponPart>(right);
        controller.PartPrefabs.LeftWeapon = PartTemplates.PartOf<WeaponPart>(left);
        root.AddComponent(controller);
        root.AddComponent(new PhysicAnimations { _partsController = controller });
        return controller;
    }

    /// <summary>The lobby's preview of the player's robot: built pick by pick from the selection, never driven.</summary>
    public static PlayerPartsController Preview(Vector3 position)
    {
        var root = Root("Preview", position);
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        var (chassisNode, turrets) = Nodes(root);
        var controller = root.AddComponent(new PlayerPartsController
        {
            _autoCreate = false,
            _chassisParent = chassisNode,
            _turretsParent = turrets,
            _unlocker = RobotAssets.Unlocker,
        });
        root.AddComponent(new PhysicAnimations { _partsController = controller });
        return controller;
    }

    /// <summary>
    /// An enemy with a fixed build that stands where it is put and fights the player: the first two weapons go on
    /// its first turret, each further pair stacks another.
    /// </summary>
    public static PartsController Sparring(Vector3 position, Template chassis, Template turret, params Template[] weapons) =>
        Sparring(position, Owners.AI, new[] { Owners.Player }, chassis, turret, weapons);

    /// <summary>A fixed-build robot of <paramref name="owner"/> that fights the owners of <paramref name="enemies"/>.</summary>
    public static PartsController Sparring(Vector3 position, Owners owner, Owners[] enemies, Template chassis, Template turret, params Template[] weapons)
    {
        var root = Root("Sparring Bot", position);
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        Shape(root);
        var controller = FixedBuild(root, chassis, turret, weapons);
        Fighter(root, controller, new GameBehaviour { _owner = owner }, enemies, GameEvents.BotHealthAdd, GameEvents.BotHealthSubtract, GameEvents.BotHealthChange, GameEvents.BotDead);
        return controller;
    }

    /// <summary>
    /// Parts of a fixed build on <paramref name="root"/>, animated: the first two weapons go on the first turret,
    /// each further pair stacks another.
    /// </summary>
    internal static SparringPartsController FixedBuild(SceneObject root, Template chassis, Template turret, IEnumerable<Template> weapons)
    {
        var (chassisNode, turrets) = Nodes(root);
        var controller = new SparringPartsController
        {
            _chassisParent = chassisNode,
            _turretsParent = turrets,
            _onCreateChassis = GameEvents.CreateChassis,
            _onCreateTurret = GameEvents.CreateTurret,
            _onCreateWeapon = GameEvents.CreateWeapon,
            _unlocker = RobotAssets.Unlocker,
            _weapons = weapons.Select(PartTemplates.PartOf<WeaponPart>).ToArray(),
        };
        controller.PartPrefabs.Chassis = PartTemplates.PartOf<ChassisPart>(chassis);
        controller.PartPrefabs.Turret = PartTemplates.PartOf<TurretPart>(turret);
        root.AddComponent(controller);
        root.AddComponent(new PhysicAnimations { _partsController = controller });
        return controller;
    }

    /// <summary>Fills an empty selection with the first owned chassis, turret and weapons.</summary>
    public static void DefaultSelection()
    {
        var selection = PlayerPartsController.selectedParts;
        var owned = RobotAssets.Unlocker.UnlockedParts;
        var guns = owned.OfType<WeaponPart>().ToList();
        selection.Chassis ??= owned.OfType<ChassisPart>().First();
        selection.Turret ??= owned.OfType<TurretPart>().First();
        selection.RightWeapon ??= guns[0];
        selection.LeftWeapon ??= guns[Math.Min(1, guns.Count - 1)];
    }

    private static SceneObject Root(string name, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        return root;
    }

    internal static void Shape(SceneObject root) =>
        root.AddComponent(new CapsuleCollider { Radius = 1.15f, Height = 2.3f, Center = new Vector3(0f, 1.15f, 0f) });

    internal static (Transform Chassis, Transform Turrets) Nodes(SceneObject root) =>
        (new SceneObject("Chassis", root.Transform).Transform, new SceneObject("Turrets", root.Transform).Transform);
}
