/*
 * Turns an ArenaLayout into a playable scene. Build runs the steps in order: scenery, zone,
 * session, player start, weapon and bot points, then camera, director, input and UI; the results
 * go into an ArenaScene, from which the bots are made, and a BattleController joins them to the
 * session. The parts are tied together by the shared GameEvents objects passed to several of them;
 * SessionFinish, for one, goes to the session, the tutorial and the director. Scene objects join
 * the scene when constructed, so many are made without being kept. Floor meshes and the player
 * template outlive a single build.
 */
using System.Numerics;
using Content.Bots;
using Content.Events;
using Content.Robots;
using Content.Scenes.Behaviours;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;
using Engine.UI;
using Game;
using Game.BattleManagement;
using Game.SessionManagement;
using Game.Zone;

namespace Content.Scenes.Arena;

/// <summary>
/// Builds an arena from its layout: floor and walls, cover, the safe zone, the player's start, weapon points,
/// bot points, the camera and the session's controllers. Every arena scene is one layout handed to this.
/// </summary>
public static class ArenaKit
{
    public const string CenterTag = "CenterPoint";
    public const string GroundTag = "Ground";

    /// <summary>
    /// Walls stand wholly outside the floor, so this thickness takes nothing from the room to play
    /// in.
    /// </summary>
    private const float WallThickness = 0.8f;
    private const float ZoneWallHeight = 7f;

    /// <summary>
    /// Floor meshes by layout name, kept so that entering an arena again does not rebuild them. The
    /// name is the whole key: two layouts sharing a name would get the floor of whichever was built
    /// first.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<Mesh>> Grounds = new();

    private static Template? playerRobot;

    /// <summary>The player's robot as the spawner copies it: the selection's build, with a body the zone can hurt.</summary>
    public static Template PlayerRobot => playerRobot ??= new Template("Player", root =>
    {
        // The robot comes first, then the component that lets the zone act on it, on the same root
        // object.
        RobotRoots.Player(root);
        root.AddComponent(new DamageableZoneBody { _onEnter = GameEvents.ZoneEnter, _onLeave = GameEvents.ZoneLeave });
    });

    public static ArenaScene Build(ArenaLayout layout)
    {
        // Later steps use what earlier ones return: ZoneViews needs the UI root from Controls, the
        // bots need the finished ArenaScene, and the BattleController needs both session and bots,
        // so it comes last.
        Scenery(layout);
        var zone = Zone(layout);
        var session = Session(layout);
        PlayerStart(layout);
        var weapons = WeaponPoints(layout);
        var botPoints = Points("Bot Spawn Points", layout.BotPoints);
        var (camera, director, ui) = Controls(layout);
        Screens.SessionScreens.ZoneViews(ui);
        var arena = new ArenaScene(session, zone, weapons, botPoints.Transform, camera, director, ui);
        var bots = ArenaBots.Add(arena, layout.BotHealth);
        new SceneObject("BattleController").AddComponent(new BattleController
        {
            _sessionManager = session,
            _botsManager = bots,
            _onPlayerDead = GameEvents.PlayerDead,
            _onBotDead = GameEvents.BotDead,
        });
        return arena;
    }

    /// <summary>Sky, sun, floor, walls, cover and the centre point.</summary>
    public static void Scenery(ArenaLayout layout)
    {
        // This method needs no session, zone or player, so the surroundings of an arena can be
        // built by themselves.
        SceneKit.Atmosphere(layout.Sky, layout.Ambient, layout.FogStart, layout.FogEnd, 0f);
        Sun(layout);
        Ground(layout);
        Walls(layout);
        foreach (var piece in layout.Cover)
        {
            ArenaCover.Place(piece);
        }

        // Given no position, because floor, walls and zone are all laid out round the origin.
        // Other code can look it up by its tag.
        new SceneObject(CenterTag) { Tag = CenterTag };
    }

    public static SessionManager Session(ArenaLayout layout)
    {
        var session = new SceneObject("SessionManager").AddComponent(new SessionManager
        {
            _autoStart = true,
            _onSessionStart = GameEvents.SessionStart,
            _onSessionFinish = GameEvents.SessionFinish,
        });
        // A tutorial gets this on top of the ordinary SessionManager, not in its place, and both
        // hold the same SessionFinish event.
        if (layout.Tutorial)
        {
            new SceneObject("TutorialSession").AddComponent(new TutoiralSession { _onSessionFinish = GameEvents.SessionFinish });
        }

        return session;
    }

    public static void PlayerStart(ArenaLayout layout)
    {
        // The player's template follows the current selection, so a default is seen to before the
        // spawner that will copy it exists.
        RobotRoots.DefaultSelection();
        Points("Player Spawner", layout.PlayerStarts).AddComponent(new PlayerSpawner { _playerPrefab = PlayerRobot });
    }

    /// <summary>The fight's pools, the camera, the director, the input and the UI root with the HUD and the session screens.</summary>
    public static (PlayerCamera Camera, Director Director, Transform UI) Controls(ArenaLayout layout)
    {
        // The UI root is made before the HUD and the session screens, since both are built into
        // it. The HUD is told the number of bot points, so that number follows the layout.
        CombatKit.Add();
        var camera = Camera();
        var director = new SceneObject("Director").AddComponent(new Director { _onBotDead = GameEvents.BotDead, _onSessionFinish = GameEvents.SessionFinish });
        new SceneObject("Input").AddComponent(new InputController { _onStart = GameEvents.InputStart, _onMove = GameEvents.InputMove, _onFinish = GameEvents.InputFinish });
        var ui = SceneKit.FloatingStick();
        Screens.HudBuilder.Build(ui, layout.BotPoints.Length);
        Screens.SessionScreens.Build(ui, layout.Tutorial, player: true);
        return (camera, director, ui);
    }

    private static void Sun(ArenaLayout layout)
    {
        var sun = SceneKit.Sun(layout.SunAngles, layout.SunIntensity);
        sun.Color = layout.SunColor;
        // Swings the sun between its own colour and the warning colour for as long as it runs. It
        // is added switched off, so the light keeps SunColor until something enables it.
        var pulse = sun.SceneObject.AddComponent(new TweenColor
        {
            From = layout.SunColor,
            To = layout.WarningColor,
            Duration = 0.7f,
            Style = UITweenStyle.PingPong,
            Method = UITweenMethod.EaseInOut,
        });
        pulse.Enabled = false;
        sun.SceneObject.AddComponent<ZoneLight>();
    }

    private static void Ground(ArenaLayout layout)
    {
        var ground = new SceneObject("Ground") { Tag = GroundTag };
        // The collider is 1 thick, so a centre at -0.5 puts its top at height 0, the level on
        // which robots, cover and spawn points are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(layout.GroundSize, 1f, layout.GroundSize);
        if (!Grounds.TryGetValue(layout.Name, out var chunks))
        {
            chunks = ArenaGround.Build(layout);
            Grounds[layout.Name] = chunks;
        }

        // Only the meshes are kept between builds; the material is new each time and shared by all
        // chunks of this floor.
        var material = new Material(Color.White) { Name = layout.Name + " Floor" };
        foreach (var chunk in chunks)
        {
            var look = new SceneObject("Floor", ground.Transform);
            // Undoes the parent's -0.5: the meshes are already modelled with their top at 0, and
            // without this the floor would be drawn half a unit below the collider.
            look.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk;
            renderer.Material = material;
        }

        // Uses the robots' own radius, so the paths keep a robot's body clear of obstacles and not
        // only its centre.
        ground.AddComponent<NavSurface>().AgentRadius = RobotRoots.Radius;
    }

    private static void Walls(ArenaLayout layout)
    {
        // On a floor 100 wide, half is 50 and the north wall's centre is at 50.4, so its inner
        // face lies exactly on the floor's edge.
        var half = layout.GroundSize * 0.5f;
        // One thickness more at each end lets neighbouring walls meet at the corners: 101.6 for a
        // floor of 100. Without it each corner would have a square hole.
        var length = layout.GroundSize + (WallThickness * 2f);
        var height = layout.WallHeight;
        var material = new Material(layout.WallColor) { Name = layout.Name + " Wall" };
        var cap = new Material(ArenaGround.Shade(layout.WallColor, 0.75f)) { Name = layout.Name + " Wall Cap" };
        Wall("Wall North", new Vector3(0f, 0f, half + (WallThickness * 0.5f)), new Vector3(length, height, WallThickness), material, cap);
        Wall("Wall South", new Vector3(0f, 0f, -half - (WallThickness * 0.5f)), new Vector3(length, height, WallThickness), material, cap);
        Wall("Wall East", new Vector3(half + (WallThickness * 0.5f), 0f, 0f), new Vector3(WallThickness, height, length), material, cap);
        Wall("Wall West", new Vector3(-half - (WallThickness * 0.5f), 0f, 0f), new Vector3(WallThickness, height, length), material, cap);
    }

    private static void Wall(string name, Vector3 at, Vector3 size, Material material, Material cap)
    {
        // The root keeps a scale of 1 and carries the collider; only the children are scaled.
        // Scaling the root would stretch the collider and the cap as well. The position passed in
        // is at floor level, so the wall is raised by half its height.
        var wall = new SceneObject(name);
        wall.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<NavObstacle>();
        var body = new SceneObject("Body", wall.Transform);
        body.Transform.LocalScale = size;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = material;
        var top = new SceneObject("Cap", wall.Transform);
        top.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        // The cap overhangs by 0.1 on each side and is centred on the wall's top edge, so half of
        // its 0.25 shows above. It is only a look: the collider ends at the wall's height.
        top.Transform.LocalScale = new Vector3(size.X + 0.2f, 0.25f, size.Z + 0.2f);
        var capRenderer = top.AddComponent<MeshRenderer>();
        capRenderer.Mesh = Mesh.Cube;
        capRenderer.Material = cap;
    }

    /// <summary>The capsule trigger stands tall so that, whatever its radius, robots on the ground meet its straight side.</summary>
    private static ZoneController Zone(ArenaLayout layout)
    {
        var zone = new SceneObject("Zone");
        // A capsule's height includes its two round ends, so adding 40 to twice the radius leaves
        // a straight part of 40 whatever the radius: at radius 30 the height is 100, and the side
        // is upright from -20 to 20 around the ground.
        var trigger = zone.AddComponent(new CapsuleCollider
        {
            Radius = layout.ZoneInitialRadius,
            Height = (layout.ZoneInitialRadius * 2f) + 40f,
            IsTrigger = true,
        });

        var wall = new SceneObject("Zone Wall", zone.Transform);
        // The turn points the mesh's own Z upwards, which is why the height goes into the Z scale,
        // while X and Y are left to set the width.
        wall.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, ZoneWallHeight);
        // Renderer and shimmer must hold this same instance, or the shimmer would work on a
        // material nobody sees. Only the alpha is changed from the zone's colour.
        var wallMaterial = new Material(layout.ZoneColor with { A = 0.42f })
        {
            Name = layout.Name + " Zone Wall",
            EmissionColor = layout.ZoneColor,
            EmissionStrength = 0.9f,
        };
        var wallRenderer = wall.AddComponent<MeshRenderer>();
        wallRenderer.Mesh = ZoneWallMesh.Wall(layout.ZoneColor);
        wallRenderer.Material = wallMaterial;
        wall.AddComponent(new ZoneWallShimmer { _material = wallMaterial });

        // As a child of the wall it follows whatever is done to the wall's transform, so the
        // tint's edge stays with it.
        var outside = new SceneObject("Zone Outside", wall.Transform);
        // The parent stretches Z by 7, so the offset is divided by it first: the tint ends up 0.04
        // above the floor, enough to keep the two from flickering.
        outside.Transform.LocalPosition = new Vector3(0f, 0f, 0.04f / ZoneWallHeight);
        var tint = outside.AddComponent<MeshRenderer>();
        tint.Mesh = ZoneWallMesh.OutsideTint(layout.ZoneColor, layout.OutsideTint);
        tint.Material = new Material(new Color(1f, 1f, 1f, 0.5f)) { Name = layout.Name + " Zone Outside" };

        // Added last, because it is handed the trigger and the wall made above; both start from
        // the same initial radius that it receives.
        return zone.AddComponent(new ZoneController
        {
            _zoneCollider = trigger,
            _wall = wall.Transform,
            _initialRadius = layout.ZoneInitialRadius,
            _finalRadius = layout.ZoneFinalRadius,
            _firstCollapseDuration = layout.FirstCollapse,
            _regularCollapseDuration = layout.RegularCollapse,
            _collapsesCount = layout.Collapses,
            _onZoneStateChange = GameEvents.ZoneStateChange,
            _onZoneTimerTick = GameEvents.ZoneTimerTick,
        });
    }

    private static ArenaWeaponController WeaponPoints(ArenaLayout layout)
    {
        var holder = new SceneObject("Weapon Points");
        foreach (var point in layout.WeaponPoints)
        {
            var spot = new SceneObject("Weapon Point", holder.Transform);
            // Layout points are flat: their Y is the world's Z. Swapping them in as they stand
            // would lift the points off the ground.
            spot.Transform.Position = new Vector3(point.X, 0f, point.Y);
            spot.AddComponent<ArenaWeaponSpawnPoint>();
        }

        // The controller goes on the holder only after its spawn points exist as children.
        return holder.AddComponent(new ArenaWeaponController { _partsUnlocker = RobotAssets.Unlocker });
    }

    /// <summary>One child per point, in order, on the ground.</summary>
    public static SceneObject Points(string name, Vector2[] points)
    {
        var holder = new SceneObject(name);
        for (var i = 0; i < points.Length; i++)
        {
            // The names count from 1 while the array counts from 0, so points[0] becomes "Point
            // 1".
            var spot = new SceneObject($"Point {i + 1}", holder.Transform);
            spot.Transform.Position = new Vector3(points[i].X, 0f, points[i].Y);
        }

        return holder;
    }

    /// <summary>The camera on its rig above and behind the player, looking down at about 53 degrees.</summary>
    private static PlayerCamera Camera()
    {
        var rig = new SceneObject("Camera Rig");
        rig.AddComponent<ArenaCameraRig>();
        // 24 up and 18 back is a distance of 30, and the slope 24 / 18 gives the 53 degrees.
        // Changing one number alone alters both the angle and the distance.
        var offset = new Vector3(0f, 24f, -18f);
        var camera = new SceneObject("Main Camera", rig.Transform);
        // Looking along the reversed offset aims the camera at the rig's origin. The rig moves and
        // the camera keeps its local place, so the view stays centred on whatever the rig follows.
        camera.Transform.SetLocalPositionAndRotation(offset, MathUtil.LookRotation(-offset));
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<CameraShake>();
        return camera.AddComponent(new PlayerCamera { _onAddTurret = GameEvents.PlayerAddTurret, _onRemoveTurret = GameEvents.PlayerRemoveTurret });
    }
}
