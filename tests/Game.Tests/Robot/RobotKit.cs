/*
 * Builds the part templates, the unlocker and the events that the robot tests share, and assembles
 * robots wired to them. The constructor makes the four parts first, since the unlocker's lists
 * refer to them, and the robot method then hands the same unlocker and events to each controller
 * it creates. A world must already exist, so tests create their host before they ask for a robot.
 * The exposed parts belong to the templates, not to spawned copies, which lets tests compare them
 * by reference.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game.Tests.Robot;

/// <summary>Small part templates filed under the part folders, an unlocker over them and robots built from them.</summary>
internal sealed class RobotKit
{
    public RobotKit()
    {
        // The callback runs before the part component exists: it prepares the object and returns a
        // second action, which sets the part's own fields once the part has been added.
        Chassis = Part<ChassisPart>("TestChassis", ChassisPart.FOLDER, root =>
        {
            // A turn other than zero lets tests tell whether a robot kept the template's
            // orientation or replaced it.
            root.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
            root.AddComponent<TestChassis>();
            var point = new SceneObject("TurretPoint", root.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Materials = new[] { new Material(Color.Gray), new Material(Color.Black) };
            var randomizer = root.AddComponent<ColorRandomizer>();
            randomizer._renderer = renderer;
            // The palette is set by a property initializer, which runs before the constructor
            // body, so it is ready here.
            randomizer._materials = Palette;
            return part => part._turretPoint = point.Transform;
        }, RobotPartTypes.Chassis, "chassis_test");
        Turret = Part<TurretPart>("TestTurret", TurretPart.FOLDER, root =>
        {
            // Kinematic in the template, so a turret stays put until something releases it to its
            // joint.
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<ConfigurableJoint>();
            // The next turret stands here, which makes 2.2 the spacing of a stack.
            var above = Point(root, "Above", new Vector3(0f, 2.2f, 0f));
            var left = Point(root, "Left", new Vector3(-1f, 1f, 0f));
            var right = Point(root, "Right", new Vector3(1f, 1f, 0f));
            return part =>
            {
                part._aboveTurretPoint = above;
                part._leftPoint = left;
                part._rightPoint = right;
            };
        }, RobotPartTypes.Turret, "turret_test");
        Gun = Part<WeaponPart>("TestGun", WeaponPart.FOLDER, root =>
        {
            root.AddComponent<TestWeapon>();
            return _ => { };
        }, RobotPartTypes.Gun, "gun_test");
        OtherGun = Part<WeaponPart>("OtherGun", WeaponPart.FOLDER, root =>
        {
            // The laser type sets this gun apart from the first one, which keeps the default type.
            root.AddComponent<TestWeapon>()._type = ItemTypes.Laser;
            return _ => { };
        }, RobotPartTypes.Gun, "gun_other");
        // The other gun is known but not among the defaults, so it is the one part that starts
        // locked. Defeat pays 0.005, small enough to test the lower limit on progress, and leaving
        // the session has no entry at all.
        Unlocker = new PartsUnlocker("test_parts")
        {
            _robotParts = new List<RobotPart> { Chassis, Turret, Gun, OtherGun },
            _defaultRobotParts = new List<RobotPart> { Chassis, Turret, Gun },
            _unlockProgressForResults = new[]
            {
                new UnlockProgressForResult(SessionResults.Victory, 0.5f),
                new UnlockProgressForResult(SessionResults.Defeat, 0.005f),
            },
        };
    }

    public List<Material> Palette { get; } = new() { new Material(Color.Red), new Material(Color.Blue), new Material(Color.Green) };

    public ChassisPart Chassis { get; }

    public TurretPart Turret { get; }

    public WeaponPart Gun { get; }

    public WeaponPart OtherGun { get; }

    public PartsUnlocker Unlocker { get; }

    /// <summary>
    /// One set of events for the whole kit: raising one reaches each robot built from it that
    /// listens.
    /// </summary>
    public GlobalEvent CreateChassis { get; } = new("OnCreateChassis");

    public GlobalEvent CreateTurret { get; } = new("OnCreateTurret");

    public GlobalEvent CreateWeapon { get; } = new("OnCreateWeapon");

    public GlobalEvent RemoveTurret { get; } = new("OnRemoveTurret");

    public GlobalEvent SessionFinish { get; } = new("OnSessionFinish");

    /// <summary>A robot root with a controller of kind <typeparamref name="T"/>, wired but not yet alive.</summary>
    public T Robot<T>(Action<T>? configure = null, bool autoCreate = true)
        where T : PartsController, new()
    {
        T controller;
        // Components added inside the build scope do not come alive until it closes, so the whole
        // object tree and its references are in place first.
        using (World.Require().BeginBuild())
        {
            var root = new SceneObject("Robot");
            var chassisParent = new SceneObject("Chassis", root.Transform);
            var turrets = new SceneObject("Turrets", root.Transform);
            controller = new T
            {
                _autoCreate = autoCreate,
                _chassisParent = chassisParent.Transform,
                _turretsParent = turrets.Transform,
                _onCreateChassis = CreateChassis,
                _onCreateTurret = CreateTurret,
                _onCreateWeapon = CreateWeapon,
                _onRemoveTurret = RemoveTurret,
                _unlocker = Unlocker,
            };
            // Only the player's controller reacts to the end of a session, so its event is wired
            // apart from the common fields.
            if (controller is PlayerPartsController player)
            {
                player._onSessionFinish = SessionFinish;
            }

            // Runs after the default wiring, so a test can override any of these fields, and
            // before the controller joins the object.
            configure?.Invoke(controller);
            root.AddComponent(controller);
        }

        return controller;
    }

    private static Transform Point(SceneObject root, string name, Vector3 at)
    {
        var point = new SceneObject(name, root.Transform);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>
    /// Registers a template under its folder and returns the part that sits on the template. Each
    /// build runs in a fixed order: prepare the object, add the part with its type and identifier,
    /// then wire the part to the points just made.
    /// </summary>
    private static T Part<T>(string name, string folder, Func<SceneObject, Action<T>> build, RobotPartTypes type, string id)
        where T : RobotPart, new()
    {
        // Declared before it is assigned because the lambda stores the template in the part it
        // builds. The lambda captures the variable, not its value, and so sees whatever it holds
        // when the build runs.
        Template template = null!;
        template = new Template(name, root =>
        {
            var wire = build(root);
            var part = root.AddComponent(new T { _partType = type, _partID = id, _icon = "icon_" + id, _template = template });
            wire(part);
        });
        Resources.Register(folder, template);
        return template.GetComponent<T>()!;
    }
}
