/*
 * Builds the nine robot parts in code: meshes, joints, colliders, effects and tuning values. Each
 * template property calls Part once, on first read, with a Build method for that kind of part, and
 * keeps the result. When a template's set-up runs, the Build method adds the components and child
 * objects and returns an action; Part then fills the fields common to all parts and runs that
 * action to hand over the attachment points. Register files the finished templates, and the
 * materials are static and shared between them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game;
using KelpoInt.Pool;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// The robot part templates, filed under the part folders in the order the game lists them: chassis (wheels,
/// tracks, spider), turrets (basic, twin-plate), weapons (minigun, laser, plasma gun, rocket gun).
/// </summary>
public static class PartTemplates
{
    /// <summary>
    /// Each identifier is the key to the part's row in PartTuning, is stored on the part as its id
    /// and, through PartIcons.NameFor, gives the icon's name. A changed value must still find its
    /// tuning row.
    /// </summary>
    public const string WheelsId = "chassis_wheels";
    public const string TracksId = "chassis_tracks";
    public const string SpiderId = "chassis_spider";
    public const string BasicTurretId = "turret_basic";
    public const string TwinTurretId = "turret_twin";
    public const string MinigunId = "gun_minigun";
    public const string LaserId = "gun_laser";
    public const string PlasmaId = "gun_plasma";
    public const string RocketId = "gun_rocket";

    /// <summary>Degrees a wheel turns per second and unit of speed, so that it rolls without slipping.</summary>
    internal const float WheelSpin = 180f / MathF.PI / (ChassisModels.WheelRadius * ChassisScale);

    /// <summary>Weapons are modelled small and shown a third larger, so they read beside the turret heads.</summary>
    internal const float WeaponScale = 1.35f;

    /// <summary>
    /// A light turret, so the blow-off impulse throws it well clear; its spring and damper are scaled with it,
    /// so a stack sways as it did at twice the weight.
    /// </summary>
    internal const float TurretMass = 0.6f;

    /// <summary>Wheels and tracks are modelled small and shown larger, to carry a stack of turrets.</summary>
    internal const float ChassisScale = 1.15f;

    private static readonly Material PlayerPaint = Paint(PlayerBlue, "Player Paint");
    private static readonly Material TurretPaint = Paint(Steel, "Turret Paint");
    private static readonly Material TwinPaint = Paint(Color.FromHex("#8E9AA6"), "Twin-Plate Paint");
    private static readonly Material Trim = TrimMaterial();
    private static readonly Material HeadlightGlow = GlowMaterial(Headlight, "Headlights");
    private static readonly Material EyeGlow = GlowMaterial(SpiderEye, "Spider Eyes");
    private static readonly Material VisorGlow = GlowMaterial(Visor, "Visor");
    private static readonly Material AmberGlow = GlowMaterial(Amber, "Eye Slits");
    /// <summary>
    /// One list serves the three chassis: Body hands this same instance to each ColorRandomizer, so
    /// a change to it would reach them all.
    /// </summary>
    private static readonly List<Material> BotPaints = BotPalette.Select((c, i) => Paint(c, "Bot Paint " + i)).ToList();
    private static readonly Material MinigunPaint = Paint(Hazard, "Minigun Paint");
    private static readonly Material LaserPaint = Paint(White, "Laser Paint");
    private static readonly Material PlasmaPaint = Paint(PlasmaGlow, "Plasma Paint");
    private static readonly Material RocketPaint = Paint(RocketRed, "Rocket Paint");
    private static readonly Material MuzzleGlow = GlowMaterial(Amber, "Muzzle Glow");
    private static readonly Material LaserLight = GlowMaterial(LaserGlow, "Laser Glow");
    private static readonly Material PlasmaLight = GlowMaterial(PlasmaGlow, "Plasma Glow");

    /// <summary>The legs facing +X: the right side of a chassis facing +X is −Z. Diagonal legs step together.</summary>
    private static readonly (SpiderLegTypes Type, float Angle, float Offset)[] SpiderLegs =
    {
        (SpiderLegTypes.ForwardRight, -45f, 0f),
        (SpiderLegTypes.ForwardLeft, 45f, 0.5f),
        (SpiderLegTypes.BackwardRight, -135f, 0.5f),
        (SpiderLegTypes.BackwardLeft, 135f, 0f),
    };

    /// <summary>
    /// One slot for each template, empty until its property is first read. After that the same
    /// instance is returned, so Register, the lists below and outside callers all share it.
    /// </summary>
    private static Template? wheels;
    private static Template? tracks;
    private static Template? spider;
    private static Template? basicTurret;
    private static Template? twinTurret;
    private static Template? minigun;
    private static Template? laser;
    private static Template? plasma;
    private static Template? rocket;

    public static Template Wheels => wheels ??= Part("Wheels", WheelsId, RobotPartTypes.Chassis, BuildWheels);

    public static Template Tracks => tracks ??= Part("Tracks", TracksId, RobotPartTypes.Chassis, BuildTracks);

    public static Template Spider => spider ??= Part("Spider", SpiderId, RobotPartTypes.Chassis, BuildSpider);

    /// <summary>
    /// A lambda is needed because BuildTurret takes more than the root object Part passes. The last
    /// number is how far out to each side the weapon points sit: 1.36 here, 1.6 for the twin-plate
    /// head.
    /// </summary>
    public static Template BasicTurret => basicTurret ??= Part("Basic Turret", BasicTurretId, RobotPartTypes.Turret, root => BuildTurret(root, BasicTurretId, TurretModels.Basic, TurretModels.BasicWreck, TurretPaint, VisorGlow, 1.36f));

    public static Template TwinTurret => twinTurret ??= Part("Twin-Plate Turret", TwinTurretId, RobotPartTypes.Turret, root => BuildTurret(root, TwinTurretId, TurretModels.Twin, TurretModels.TwinWreck, TwinPaint, AmberGlow, 1.6f));

    public static Template Minigun => minigun ??= Part("Minigun", MinigunId, RobotPartTypes.Gun, BuildMinigun);

    public static Template Laser => laser ??= Part("Laser", LaserId, RobotPartTypes.Gun, BuildLaser);

    public static Template PlasmaGun => plasma ??= Part("Plasma Gun", PlasmaId, RobotPartTypes.Gun, BuildPlasmaGun);

    public static Template RocketGun => rocket ??= Part("Rocket Gun", RocketId, RobotPartTypes.Gun, BuildRocketGun);

    /// <summary>
    /// Each read makes a new array, but the templates in it are the cached ones, created now if
    /// nobody has asked for them before.
    /// </summary>
    public static IReadOnlyList<Template> Chassis => new[] { Wheels, Tracks, Spider };

    public static IReadOnlyList<Template> Turrets => new[] { BasicTurret, TwinTurret };

    public static IReadOnlyList<Template> Weapons => new[] { Minigun, Laser, PlasmaGun, RocketGun };

    /// <summary>
    /// Reading this property already creates all nine templates, since the three lists are
    /// evaluated to build the chain; only the walk through them is deferred.
    /// </summary>
    public static IEnumerable<Template> All => Chassis.Concat(Turrets).Concat(Weapons);

    /// <summary>Files every template under its folder in this world's resources.</summary>
    public static void Register()
    {
        // The cached templates are registered, so a second call, for another world, files the same
        // objects again. Each group goes under the folder constant of the component its Build
        // method adds.
        foreach (var template in Chassis)
        {
            Resources.Register(ChassisPart.FOLDER, template);
        }

        foreach (var template in Turrets)
        {
            Resources.Register(TurretPart.FOLDER, template);
        }

        foreach (var template in Weapons)
        {
            Resources.Register(WeaponPart.FOLDER, template);
        }
    }

    /// <summary>The part component of a template's prototype.</summary>
    public static T PartOf<T>(Template template)
        where T : RobotPart =>
        template.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' is not a {typeof(T).Name}.");

    /// <summary>
    /// Wraps a Build method into a template. The method adds the components and returns an action
    /// that fills the fields only its own kind of part has; the fields common to all parts are set
    /// here, between the two steps.
    /// </summary>
    private static Template Part(string name, string id, RobotPartTypes type, Func<SceneObject, Action<RobotPart>> build)
    {
        // Declared before the assignment so that the lambda can refer to it. The lambda captures
        // the variable and not its value, so _template receives the new object only if the lambda
        // runs after the constructor has returned.
        Template template = null!;
        template = new Template(name, root =>
        {
            // Must come first: the build adds the RobotPart that the next line looks up. A Build
            // method that added none would end in a null reference at the first field below.
            var wire = build(root);
            var part = root.GetComponent<RobotPart>()!;
            part._partType = type;
            part._partID = id;
            part._icon = PartIcons.NameFor(id);
            part._template = template;
            // Runs last, when the children exist and the common fields are set. Chassis and
            // turrets receive their attachment points here; the weapons return an empty action.
            wire(part);
        });
        return template;
    }

    /// <summary>
    /// Position and angles are relative to the parent, the angles in degrees. A scaled parent
    /// scales the offset too, so the numbers passed in are in the model's own units.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.SetLocalPositionAndRotation(position, MathUtil.Euler(euler));
        return child;
    }

    /// <summary>
    /// The three materials follow the order of ModelSlot: paint, trim, glow. Trim takes its colours
    /// from the model, so one trim material does for every part.
    /// </summary>
    private static MeshRenderer Show(SceneObject holder, Model model, Material paint, Material glow) =>
        model.Apply(holder.AddComponent<MeshRenderer>(), paint, Trim, glow);

    /// <summary>
    /// Puts the chassis body on the root in the player's paint. The ColorRandomizer is given this
    /// renderer alone, so wheels, legs and tread links are outside its reach and keep the paint
    /// Show gave them.
    /// </summary>
    private static MeshRenderer Body(SceneObject root, Model model, Material glow, float shadow)
    {
        var renderer = Show(root, model, PlayerPaint, glow);
        renderer.CastsBlobShadow = true;
        renderer.BlobShadowRadius = shadow;
        root.AddComponent(new ColorRandomizer { _materials = BotPaints, _renderer = renderer });
        return renderer;
    }

    /// <summary>
    /// The cast needs a ChassisPart on the root, which the three chassis builds add as their first
    /// step; any other part would throw here.
    /// </summary>
    private static Action<RobotPart> ChassisWiring(Transform turretPoint) => part => ((ChassisPart)part)._turretPoint = turretPoint;

    private static Action<RobotPart> BuildWheels(SceneObject root)
    {
        root.AddComponent<ChassisPart>();
        // The children grow with the root, so the positions below are unscaled. WheelSpin already
        // counts the same factor in the wheel's radius; scaling the root by another value would
        // make the wheels slip.
        root.Transform.LocalScale = new Vector3(ChassisScale);
        Body(root, ChassisModels.WheelsBody, HeadlightGlow, 2f);
        var row = PartTuning.ChassisRow(WheelsId);
        var controller = new WheelsController { _speedModifier = row.SpeedModifier, _durability = row.Durability, _speed = WheelSpin };
        // Four wheels, rear pair first, as the chassis faces +X. Each centre is one wheel radius
        // up, so the tyres touch the ground at y = 0.
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            foreach (var z in new[] { -1.02f, 1.02f })
            {
                var wheel = Child(root, "Wheel", new Vector3(x, ChassisModels.WheelRadius, z));
                Show(wheel, ChassisModels.Wheel, PlayerPaint, HeadlightGlow);
                controller._wheels.Add(wheel.Transform);
            }
        }

        // One emitter behind each rear wheel: x = -1.15 is 0.2 behind the axle at -0.95, on the
        // same z.
        foreach (var z in new[] { -1.02f, 1.02f })
        {
            controller._vfx.Add(Effects.WheelDust(Child(root, "Dust", new Vector3(-1.15f, 0.12f, z))));
        }

        // Attached only now, with its wheel and dust lists already filled.
        root.AddComponent(controller);
        // A turret's foot is at height Base in its own model, so the point is lowered by that
        // much: a turret whose origin is put here has its foot at 1.46. The other chassis use the
        // same sum with 1.5 and 2.12.
        return ChassisWiring(Child(root, "Turret Point", new Vector3(0f, 1.46f - TurretModels.Base, 0f)).Transform);
    }

    private static Action<RobotPart> BuildTracks(SceneObject root)
    {
        root.AddComponent<ChassisPart>();
        root.Transform.LocalScale = new Vector3(ChassisScale);
        Body(root, ChassisModels.TracksBody, HeadlightGlow, 2.1f);
        // The right side is −Z because the chassis faces +X. Each side has its own animator, so
        // the controller can run the two tracks independently.
        var right = Tread(root, -1.06f);
        var left = Tread(root, 1.06f);
        var row = PartTuning.ChassisRow(TracksId);
        var controller = new TrackController { _speedModifier = row.SpeedModifier, _durability = row.Durability, _rightTrack = right, _leftTrack = left };
        foreach (var z in new[] { -1.06f, 1.06f })
        {
            controller._vfx.Add(Effects.TrackDust(Child(root, "Dust", new Vector3(-1.5f, 0.1f, z))));
        }

        root.AddComponent(controller);
        return ChassisWiring(Child(root, "Turret Point", new Vector3(0f, 1.5f - TurretModels.Base, 0f)).Transform);
    }

    /// <summary>One side's tread: road wheels and a loop of links that its own animator runs.</summary>
    private static Animator Tread(SceneObject root, float z)
    {
        var tread = Child(root, z < 0f ? "Right Track" : "Left Track", new Vector3(0f, 0f, z));
        var animator = tread.AddComponent<Animator>();
        var wheels = new List<Transform>();
        foreach (var x in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
        {
            // The 0.02 lifts the wheel's lower edge just off y = 0.
            var wheel = Child(tread, "Road Wheel", new Vector3(x, ChassisModels.RoadWheelRadius + 0.02f, 0f));
            Show(wheel, ChassisModels.RoadWheel, PlayerPaint, HeadlightGlow);
            wheels.Add(wheel.Transform);
        }

        // The two end wheels reuse the road wheel model, 15% larger across and a little thinner,
        // at half the tread's length either side of the middle. They join the same list, which
        // ends up with four road wheels and then two sprockets.
        foreach (var x in new[] { -ChassisModels.TreadLength * 0.5f, ChassisModels.TreadLength * 0.5f })
        {
            var wheel = Child(tread, "Sprocket", new Vector3(x, ChassisModels.TreadCenterHeight, 0f));
            Show(wheel, ChassisModels.RoadWheel, PlayerPaint, HeadlightGlow);
            wheel.Transform.LocalScale = new Vector3(1.15f, 1.15f, 0.9f);
            wheels.Add(wheel.Transform);
        }

        var links = new Transform[26];
        for (var i = 0; i < links.Length; i++)
        {
            // The links all start at the tread's origin; nothing here lays them out along the
            // loop. TreadRig gets them in array order, together with the animator.
            var link = Child(tread, "Link", Vector3.Zero);
            // Links 0, 6, 12, 18 and 24 take the striped model, the other 21 the plain one.
            Show(link, i % 6 == 0 ? ChassisModels.TreadStripe : ChassisModels.TreadLink, PlayerPaint, HeadlightGlow);
            links[i] = link.Transform;
        }

        tread.AddComponent(new TreadRig { _animator = animator, _links = links, _wheels = wheels.ToArray() });
        return animator;
    }

    /// <summary>
    /// Unlike the other two chassis, the root is not scaled, so the numbers here are final sizes.
    /// </summary>
    private static Action<RobotPart> BuildSpider(SceneObject root)
    {
        root.AddComponent<ChassisPart>();
        Body(root, ChassisModels.SpiderBody, EyeGlow, 2.2f);
        var animator = root.AddComponent<Animator>();
        // Made before the controller, which is handed this one pool for its step effect.
        var pool = root.AddComponent(new ObjectPool
        {
            _autoEnable = true,
            _parentType = ParentTypes.None,
            _templates = new[] { Effects.SpiderStep },
        });
        var row = PartTuning.ChassisRow(SpiderId);
        var controller = new SpiderLegController { _speedModifier = row.SpeedModifier, _durability = row.Durability, _pool = pool };
        var legs = new List<GaitLeg>();
        var vfx = new List<SpiderLegController.LegVFX>();
        foreach (var (type, angle, offset) in SpiderLegs)
        {
            // The angle is measured from +X towards +Z. For the front right leg, −45° gives
            // outward (0.71, 0, −0.71), so the hip lies at about (0.58, 1.34, −0.58) and the
            // resting foot at (1.52, 0.04, −1.52).
            var radians = angle * MathF.PI / 180f;
            var outward = new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
            var hip = (outward * 0.82f) + new Vector3(0f, 1.34f, 0f);
            // Leg, thigh, shin and foot are all children of the root and not of each other, so
            // moving one does not carry the next. SpiderGait gets the transforms of thigh, shin
            // and foot with the hip and rest positions to pose them from.
            var leg = Child(root, type + " Leg", hip);
            var thigh = Child(root, "Thigh", hip);
            Show(thigh, ChassisModels.Thigh, PlayerPaint, EyeGlow);
            var shin = Child(root, "Shin", hip);
            Show(shin, ChassisModels.Shin, PlayerPaint, EyeGlow);
            var rest = (outward * 2.15f) + new Vector3(0f, 0.04f, 0f);
            var tip = Child(root, "Foot", rest);
            controller._legs.Add(leg.AddComponent(new SpiderLeg { _type = type, _point = tip.Transform }));
            // The dust hangs on the foot and so travels with it.
            vfx.Add(new SpiderLegController.LegVFX { _legType = type, _vfx = Effects.FootDust(Child(tip, "Dust", Vector3.Zero)) });
            legs.Add(new GaitLeg { Type = type, Hip = hip, Rest = rest, Thigh = thigh.Transform, Shin = shin.Transform, Tip = tip.Transform, Offset = offset });
        }

        controller._legVFXes = vfx.ToArray();
        root.AddComponent(controller);
        // The gait comes last because it needs the animator, the controller and the finished leg
        // list.
        root.AddComponent(new SpiderGait { _animator = animator, _controller = controller, _legs = legs.ToArray() });
        return ChassisWiring(Child(root, "Turret Point", new Vector3(0f, 2.12f - TurretModels.Base, 0f)).Transform);
    }

    private static Action<RobotPart> BuildTurret(SceneObject root, string id, Model model, Model wreck, Material paint, Material glow, float weaponReach)
    {
        root.AddComponent<TurretPart>();
        root.Layer = CombatLayers.Turret;
        Show(root, model, paint, glow);
        // Kinematic at first: forces do not move the turret until something clears the flag.
        root.AddComponent(new Rigidbody { IsKinematic = true, Mass = TurretMass });
        // The anchor is the turret's foot, so it sways about the place where it stands. With a
        // mass of 0.6 the spring comes to 90 × 0.6 / 2 = 27 and the damper to 1.8; both follow
        // TurretMass, which keeps the sway the same if the mass is changed.
        root.AddComponent(new ConfigurableJoint
        {
            Anchor = new Vector3(0f, TurretModels.Base, 0f),
            SwingLimit = 10f,
            Spring = 90f * TurretMass / 2f,
            Damper = 6f * TurretMass / 2f,
            SpringOnSwingOnly = true,
        });
        // Centred at 0.8 with a height of 1.6, the box reaches from the turret's origin up to 1.6.
        root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.6f, 1.6f), Center = new Vector3(0f, 0.8f, 0f) });
        // A trigger that starts switched off, so it detects nothing until it is enabled.
        root.AddComponent(new SphereCollider { Radius = 1.1f, Center = new Vector3(0f, 0.8f, 0f), IsTrigger = true, Enabled = false });
        // Only the wreck's mesh is handed over, not its materials; the renderer above was set up
        // with the intact model.
        root.AddComponent(new Turret { _rotationSpeed = PartTuning.TurretRow(id).RotationSpeed, _mesh = wreck.Mesh });
        // The same sum as a chassis' turret point: the next turret's foot comes to StackAnchor.Y
        // above this one's origin.
        var above = Child(root, "Above Turret Point", new Vector3(0f, TurretPart.StackAnchor.Y - TurretModels.Base, 0f)).Transform;
        // Left and right lie along X here and not along Z as on the chassis, because turrets and
        // weapons are laid out facing +Z.
        var left = Child(root, "Left Point", new Vector3(-weaponReach, TurretModels.WeaponHeight, 0.05f)).Transform;
        var right = Child(root, "Right Point", new Vector3(weaponReach, TurretModels.WeaponHeight, 0.05f)).Transform;
        return part =>
        {
            var turret = (TurretPart)part;
            turret._aboveTurretPoint = above;
            turret._leftPoint = left;
            turret._rightPoint = right;
        };
    }

    /// <summary>A weapon's bracket, its yaw and pitch joints, the body on the pitch joint, and its tuning from the part table.</summary>
    private static (T Weapon, SceneObject Pitch) Weapon<T>(SceneObject root, string id, Model body, Material paint, Material glow, float kick)
        where T : aWeapon, new()
    {
        // Barrels and muzzle flashes are left to the caller, which hangs them on the returned
        // pitch joint and then sets them on the returned weapon.
        root.AddComponent<WeaponPart>();
        root.Transform.LocalScale = new Vector3(WeaponScale);
        Show(root, WeaponModels.Bracket, paint, glow);
        var yaw = Child(root, "Yaw", new Vector3(0f, 0.3f, 0f));
        // Pitch is a child of yaw, so turning the yaw joint carries the pitch joint and the gun
        // body with it, while the bracket on the root stays still.
        var pitch = Child(yaw, "Pitch", new Vector3(0f, 0.12f, 0.05f));
        Show(pitch, body, paint, glow);
        var axes = new[]
        {
            yaw.AddComponent(new WeaponAxis { axis = Vector3.UnitY, speed = PartTuning.AimSpeed }),
            pitch.AddComponent(new WeaponAxis { axis = Vector3.UnitX, speed = PartTuning.AimSpeed }),
        };
        var row = PartTuning.WeaponRow(id);
        // The tuning fields belong to aWeapon, so one initialiser serves every gun; the new()
        // constraint is what allows creating T here.
        var weapon = root.AddComponent(new T
        {
            _type = row.Kind,
            _damage = row.Damage,
            _shootsPerSecond = row.ShootsPerSecond,
            _range = row.Range,
            _missile = row.Missile,
            _axis = axes,
        });
        // Sits on the pitch joint and so concerns the whole gun body, apart from the recoil of a
        // single barrel.
        pitch.AddComponent(new Kickback { _weapon = weapon, _distance = kick });
        return (weapon, pitch);
    }

    /// <summary>A recoiling barrel: its mount's +X runs forward, so the barrel recoils along x alone.</summary>
    private static GunBarrel Barrel(SceneObject mount, string name, Model model, Vector3 rest, float muzzle, float recoil, Material paint, Material glow)
    {
        var barrel = Child(mount, name, rest);
        Show(barrel, model, paint, glow);
        // The quarter turn about Y points the missile point's +Z along the barrel's +X. It cancels
        // the mount's −90°, so the point's axes match those of the pitch joint.
        var point = Child(barrel, "Missile Point", new Vector3(muzzle, 0f, 0f), new Vector3(0f, 90f, 0f));
        // Only x differs between the two positions. A plasma barrel resting at (0, 0, 0.15) with a
        // recoil of 0.26 goes back to (−0.26, 0, 0.15), keeping its place at the side.
        return barrel.AddComponent(new GunBarrel { _missilePoint = point.Transform, _reloadPos = rest, _recoilPos = rest - new Vector3(recoil, 0f, 0f) });
    }

    /// <summary>
    /// Turned −90° about Y, the mount's +X runs along the pitch joint's +Z, the way the gun fires,
    /// as Barrel requires.
    /// </summary>
    private static SceneObject BarrelMount(SceneObject pitch, Vector3 at) => Child(pitch, "Barrel Mount", at, new Vector3(0f, -90f, 0f));

    private static Action<RobotPart> BuildMinigun(SceneObject root)
    {
        var (minigun, pitch) = Weapon<Minigun>(root, MinigunId, WeaponModels.MinigunBody, MinigunPaint, MuzzleGlow, 0.04f);
        // This cluster is modelled along its Y, so it is tipped 90° about X to point forward, and
        // the missile point is turned back by the same angle. The muzzle ends up 0.38 + 1.02 = 1.4
        // ahead of the pitch joint.
        var cluster = Child(pitch, "Barrel", new Vector3(0f, 0f, 0.38f), new Vector3(90f, 0f, 0f));
        Show(cluster, WeaponModels.MinigunBarrels, MinigunPaint, MuzzleGlow);
        var point = Child(cluster, "Missile Point", new Vector3(0f, 1.02f, 0f), new Vector3(-90f, 0f, 0f));
        minigun.ROTATION_SPEED = PartTuning.MinigunSpin;
        // Made directly and not through Barrel, which expects a model running along +X and adds a
        // recoil distance.
        minigun._barrel = cluster.AddComponent(new GunBarrel { _missilePoint = point.Transform });
        minigun._muzzleFlash = CombatEffects.MuzzleFlash(point, Hazard);
        return _ => { };
    }

    private static Action<RobotPart> BuildLaser(SceneObject root)
    {
        var (laser, pitch) = Weapon<Laser>(root, LaserId, WeaponModels.LaserBody, LaserPaint, LaserLight, 0.06f);
        laser._barrel = Barrel(BarrelMount(pitch, new Vector3(0f, 0f, 0.52f)), "Barrel", WeaponModels.LaserBarrel, Vector3.Zero, 1f, 0.32f, LaserPaint, LaserLight);
        // Needs the barrel from the line before, since the flash is attached to its missile point.
        laser._muzzle = CombatEffects.MuzzleFlash(laser._barrel.MissilePoint.SceneObject, LaserGlow);
        return _ => { };
    }

    private static Action<RobotPart> BuildPlasmaGun(SceneObject root)
    {
        var (plasma, pitch) = Weapon<Plasma>(root, PlasmaId, WeaponModels.PlasmaBody, PlasmaPaint, PlasmaLight, 0.05f);
        var mount = BarrelMount(pitch, new Vector3(0f, 0f, 0.32f));
        // The tuples hold references to the two barrel objects the weapon already owns, so setting
        // fields on them changes the weapon itself. The mount's z runs towards the pitch joint's
        // −X, which puts the first barrel, at 0.15, on the left.
        foreach (var (barrel, name, side) in new[] { (plasma._firstBarrel, "First Barrel", 0.15f), (plasma._seconBarrel, "Second Barrel", -0.15f) })
        {
            barrel._gunBarrel = Barrel(mount, name, WeaponModels.PlasmaBarrel, new Vector3(0f, 0f, side), 0.78f, 0.26f, PlasmaPaint, PlasmaLight);
            barrel._muzzleFlash = CombatEffects.MuzzleFlash(barrel._gunBarrel.MissilePoint.SceneObject, PlasmaGlow);
        }

        return _ => { };
    }

    private static Action<RobotPart> BuildRocketGun(SceneObject root)
    {
        var (rockets, pitch) = Weapon<Rocketgun>(root, RocketId, WeaponModels.RocketPod, RocketPaint, MuzzleGlow, 0.12f);
        // The rocket gun has no moving barrels: each tube gets a plain missile point on the pitch
        // joint, facing as the joint does, and the points are listed in the order of RocketTubes.
        foreach (var tube in WeaponModels.RocketTubes)
        {
            var point = Child(pitch, "Missile Point", tube);
            rockets._points.Add(point.Transform);
            CombatEffects.MuzzleFlash(point, Amber);
        }

        return _ => { };
    }
}
