/*
 * Builds a complete driving yard in code through one call to Build. Ground supplies the navigation
 * surface, walls and obstacles go through the shared Solid helper, and the robots, camera, input
 * and UI follow. The player robot is the hub: the bots patrol near it, and the camera, the readout
 * and the stacker each hold a reference to it. The tile meshes are kept in a static field between
 * builds; the other objects are made anew.
 */
using System.Numerics;
using Content.Events;
using Content.Robots;
using Content.Sounds;
using Content.Scenes.Behaviours;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Sprites;
using Game;

namespace Content.Scenes.DriveTest;

/// <summary>
/// A yard to drive in: the player's robot (from the selection, or the starting parts), a bot that wanders on
/// the navigation surface, crates and pillars to steer round, the floating stick, and T to stack a turret.
/// With autoplay a scripted finger drives.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "drive-test";

    /// <summary>
    /// Keep this a whole multiple of Tile: the tile count is cut to an integer, here 80 / 4 = 20 a
    /// side, and a remainder would leave a strip without tiles.
    /// </summary>
    public const float GroundSize = 80f;
    private const float Tile = 4f;
    private const float WallHeight = 1.4f;

    private static readonly Color TileLight = Color.FromHex("#7D8A80");
    private static readonly Color TileDark = Color.FromHex("#717E74");
    private static readonly Color WallColor = Color.FromHex("#55616B");
    private static readonly Color Crate = Color.FromHex("#B9834A");
    private static readonly Color CrateBand = Color.FromHex("#6E4A28");
    private static readonly Color Pillar = Color.FromHex("#A9B3BA");
    private static readonly Color Scrap = Color.FromHex("#6B5A4E");

    /// <summary>
    /// Filled by the first build and reused by later ones, so the 400 tiles are modelled once.
    /// </summary>
    private static IReadOnlyList<Mesh>? groundMeshes;

    /// <summary>How many bots wander the yard; the rendering benchmark asks for more.</summary>
    public static int Bots { get; set; } = 1;

    /// <summary>
    /// The order matters: the surface must exist before the patrols that sample it, and the player
    /// before the bots, camera, labels and stacker that are handed its transform or controller.
    /// </summary>
    public static void Build()
    {
        SceneKit.Atmosphere(Color.FromHex("#9CC1E0"), new Color(0.5f, 0.53f, 0.6f), 45f, 140f, 0f);
        new SceneObject("SoundCues").AddComponent<SoundCues>();

        var surface = Ground();
        Walls();
        Obstacles();
        SceneKit.Sun(new Vector3(55f, -30f, 0f), 0.9f);

        RobotRoots.DefaultSelection();
        var player = RobotRoots.Player(new Vector3(0f, 0f, -4f));
        for (var i = 0; i < Bots; i++)
        {
            // The first bot starts just ahead of the player; the others take grid slots counted
            // from 0, so bot 1 gets slot 0. With a count of zero the loop adds none.
            var bot = RobotRoots.Bot(i == 0 ? new Vector3(-5f, 0f, 7f) : BotSpawn(i - 1));
            bot.SceneObject.AddComponent(new DriveTestPatrol
            {
                _movement = bot.GetComponent<KelpoInt.Gameplay.NavMovementComponent>()!,
                _surface = surface,
                _around = player.Transform,

                // Ahead of the player, where the camera looks.
                _aroundOffset = new Vector3(0f, 0f, 8f),
                _range = 6f,
            });
        }

        Showcase();

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 55f;
        // The target is set in the initialiser, before the component is attached, so the snap on
        // creation can already use it.
        camera.AddComponent(new DriveTestCamera { _target = player.Transform });

        // The controller is given the game-wide input events, not the player, so nothing here ties
        // it to one robot.
        new SceneObject("Input").AddComponent(new InputController { _onStart = GameEvents.InputStart, _onMove = GameEvents.InputMove, _onFinish = GameEvents.InputFinish });
        var ui = SceneKit.FloatingStick();
        PartBadges(ui);
        Labels(player);

        var stacker = new SceneObject("Stacker").AddComponent(new DriveTestStacker { _robot = player });
        if (Autoplay.Enabled)
        {
            stacker.SceneObject.AddComponent(new DriveTestAutopilot { _stacker = stacker });
        }
    }

    /// <summary>Rows of eight spots north and south of the start, clear of the crates and pillars.</summary>
    private static Vector3 BotSpawn(int slot)
    {
        var rows = new[] { 12f, 18f, -14f, -20f };
        // The column is the remainder by 8 and the row the quotient: slot 9 gives x = -31 + 8 =
        // -23 and the second row, z = 18. After 32 slots the rows wrap, so slot 32 lands on slot
        // 0.
        return new Vector3(-31f + (slot % 8 * 8f), 0f, rows[(slot / 8) % rows.Length]);
    }

    /// <summary>The three chassis in a row by the north wall, each under a stack of two turrets.</summary>
    private static void Showcase()
    {
        // Each entry is read as chassis, turret, right weapon, left weapon; the deconstruction
        // below relies on that order.
        var builds = new[]
        {
            (PartTemplates.Wheels, PartTemplates.BasicTurret, PartTemplates.Minigun, PartTemplates.Laser),
            (PartTemplates.Tracks, PartTemplates.TwinTurret, PartTemplates.PlasmaGun, PartTemplates.RocketGun),
            (PartTemplates.Spider, PartTemplates.BasicTurret, PartTemplates.RocketGun, PartTemplates.PlasmaGun),
        };
        for (var i = 0; i < builds.Length; i++)
        {
            var (chassis, turret, right, left) = builds[i];
            var robot = RobotRoots.Display(new Vector3(-9f + (i * 9f), 0f, 31f), chassis, turret, right, left);
            robot.SceneObject.AddComponent(new DriveTestShowcase { _robot = robot });
            // One stack at the start puts a second turret on the one the robot is built with. Each
            // stacker reads the key itself, so T raises these robots along with the player's.
            robot.SceneObject.AddComponent(new DriveTestStacker { _robot = robot, _stacksAtStart = 1 });
        }
    }

    /// <summary>
    /// Makes the floor's collider, its visible chunks and the navigation surface, which is returned
    /// for the patrols.
    /// </summary>
    private static NavSurface Ground()
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        // Half the collider's height of 1 below zero, so the top face lies at y = 0, the height at
        // which the robots and obstacles are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        var material = new Material(Color.White) { Name = "Ground" };
        // One white material serves all the chunks, because the tile shades are given to the boxes
        // in the mesh.
        foreach (var chunk in groundMeshes ??= TiledGround())
        {
            var renderer = new SceneObject("Floor", ground.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = chunk;
            renderer.Material = material;
        }

        var surface = ground.AddComponent<NavSurface>();
        // Taken from the robots' own radius, so a change to their size carries over to navigation.
        surface.AgentRadius = RobotRoots.Radius;
        return surface;
    }

    /// <summary>Two shades of tile, so driving shows against the ground; in chunks the camera culls one by one.</summary>
    private static IReadOnlyList<Mesh> TiledGround()
    {
        var ground = new ChunkedModel(GroundSize, 20f);
        var count = (int)(GroundSize / Tile);
        for (var x = 0; x < count; x++)
        {
            for (var z = 0; z < count; z++)
            {
                // Tile centres run from -38 to 38. At height 0.45 a tile 0.1 thick has its top at
                // 0.5, which the ground's own -0.5 brings level with the collider's top at 0.
                var centre = new Vector3(((x + 0.5f) * Tile) - (GroundSize * 0.5f), 0.45f, ((z + 0.5f) * Tile) - (GroundSize * 0.5f));
                // Each tile is 0.06 smaller than its cell, which leaves a thin seam, and the
                // parity of x + z alternates the shades like a chessboard.
                ground.At(centre).Box(centre, new Vector3(Tile - 0.06f, 0.1f, Tile - 0.06f), (x + z) % 2 == 0 ? TileLight : TileDark);
            }
        }

        var slab = Color.FromHex("#4E5A52");
        // Around a centre at height 0 the slab reaches up to 0.44, below the tile tops at 0.5, so
        // it shows only as the dark line in the seams.
        ground.ForEachChunk((builder, centre, width) => builder.Box(centre, new Vector3(width, 0.88f, width), slab));
        return ground.Build("Drive Test Ground");
    }

    private static void Walls()
    {
        // Each wall's centre lies 0.3, half its thickness, inside the edge: the north wall fills z
        // from 39.4 to 40, and the outer faces line up with the ground.
        var half = GroundSize * 0.5f;
        Solid("Wall North", new Vector3(0f, WallHeight * 0.5f, half - 0.3f), new Vector3(GroundSize, WallHeight, 0.6f), WallColor);
        Solid("Wall South", new Vector3(0f, WallHeight * 0.5f, -half + 0.3f), new Vector3(GroundSize, WallHeight, 0.6f), WallColor);
        Solid("Wall East", new Vector3(half - 0.3f, WallHeight * 0.5f, 0f), new Vector3(0.6f, WallHeight, GroundSize), WallColor);
        Solid("Wall West", new Vector3(-half + 0.3f, WallHeight * 0.5f, 0f), new Vector3(0.6f, WallHeight, GroundSize), WallColor);
    }

    private static void Obstacles()
    {
        foreach (var (x, z, yaw) in new[] { (8f, -6f, 10f), (10f, -3f, 35f), (-13f, -4f, 0f), (22f, 14f, 20f), (-30f, 22f, 5f), (4f, 24f, 40f) })
        {
            CrateAt(new Vector3(x, 0f, z), yaw);
        }

        foreach (var (x, z) in new[] { (16f, 2f), (-20f, 12f), (-22f, 30f), (28f, -20f), (-4f, -28f) })
        {
            PillarAt(new Vector3(x, 0f, z));
        }

        ScrapAt(new Vector3(20f, 0f, -12f));
        ScrapAt(new Vector3(-32f, 0f, -26f));
    }

    private static void CrateAt(Vector3 at, float yaw)
    {
        // The bands measure 1.86 against the cube's 1.8, so they stand out 0.03 on each side
        // instead of sharing its faces.
        var model = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), Crate)
            .Box(Vector3.Zero, new Vector3(1.86f, 0.22f, 1.86f), CrateBand)
            .Box(Vector3.Zero, new Vector3(0.22f, 1.86f, 1.86f), CrateBand)
            .Build("Crate");
        // The model is centred on its origin, so it is raised by half its height to stand on the
        // ground. The collider ignores the bands.
        Solid("Crate", at + new Vector3(0f, 0.9f, 0f), new Vector3(1.8f), model, yaw);
    }

    private static void PillarAt(Vector3 at)
    {
        // The two collars are wider than the shaft, and the lower one ends at -1.6, level with the
        // shaft's foot. The collider follows the shaft only: 1.6 is twice its radius of 0.8.
        var model = new ModelBuilder()
            .Cylinder(Vector3.Zero, 0.8f, 3.2f, 10, Pillar)
            .Cylinder(new Vector3(0f, 1.55f, 0f), 0.95f, 0.2f, 10, WallColor)
            .Cylinder(new Vector3(0f, -1.5f, 0f), 1f, 0.2f, 10, WallColor)
            .Build("Pillar");
        Solid("Pillar", at + new Vector3(0f, 1.6f, 0f), new Vector3(1.6f, 3.2f, 1.6f), model, 0f);
    }

    private static void ScrapAt(Vector3 at)
    {
        var model = new ModelBuilder()
            .Box(new Vector3(-0.6f, -0.3f, 0f), new Vector3(1.6f, 0.6f, 1.2f), Scrap, euler: new Vector3(0f, 20f, 8f))
            .Box(new Vector3(0.5f, -0.1f, 0.3f), new Vector3(1.1f, 1f, 0.9f), RobotColors.Gunmetal, euler: new Vector3(12f, -30f, 0f))
            .Cylinder(new Vector3(0.1f, 0.35f, -0.4f), 0.35f, 1.2f, 8, RobotColors.Rust, euler: new Vector3(0f, 0f, 70f))
            .Build("Scrap");
        // One plain box stands in for the three tilted pieces in collisions, lifted by half its
        // height of 1.2.
        Solid("Scrap Pile", at + new Vector3(0f, 0.6f, 0f), new Vector3(2.6f, 1.2f, 2f), model, 0f);
    }

    /// <summary>
    /// Uses the same size for the mesh and the collider, so the two cannot drift apart.
    /// </summary>
    private static void Solid(string name, Vector3 centre, Vector3 size, Color color) =>
        Solid(name, centre, size, new ModelBuilder().Box(Vector3.Zero, size, color).Build(name), 0f);

    /// <summary>
    /// The position is the solid's centre, not its foot. The collider takes the given size and not
    /// the model's bounds, so callers must keep both in step; the yaw turns mesh and collider
    /// together, as they share one transform.
    /// </summary>
    private static void Solid(string name, Vector3 centre, Vector3 size, Model model, float yaw)
    {
        var solid = new SceneObject(name);
        solid.Transform.SetPositionAndRotation(centre, MathUtil.Euler(0f, yaw, 0f));
        solid.AddComponent<BoxCollider>().Size = size;
        // Lets navigation take account of the solid, in addition to the collider used by physics.
        solid.AddComponent<NavObstacle>();
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = new Material(Color.White) { Name = name };
    }

    /// <summary>The icons of the parts the player drives with, in the top right corner.</summary>
    private static void PartBadges(Transform ui)
    {
        var selection = PlayerPartsController.selectedParts;
        // The order sets the place in the row: the chassis sits at the right end and the left
        // weapon furthest left.
        var parts = new RobotPart?[] { selection.Chassis, selection.Turret, selection.RightWeapon, selection.LeftWeapon };
        var row = new SceneObject("Part Badges", ui);
        var anchor = row.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopRight;
        anchor.Offset = new Vector2(-56f, -56f);
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part)
            {
                // An unpicked part leaves its place empty, since the position comes from the index
                // and not from the number of badges made.
                continue;
            }

            var badge = new SceneObject(part.PartID, row.Transform);
            // Badges run leftwards from the anchor in steps of 76, which leaves 8 between icons 68
            // wide; the fourth lies at -228.
            badge.Transform.LocalPosition = new Vector3(-i * 76f, 0f, 0f);
            var sprite = badge.AddComponent<UISprite>();
            sprite.Atlas = PartIcons.Atlas;
            sprite.SpriteName = part.Icon;
            sprite.SetSize(68, 68);
        }
    }

    private static void Labels(PartsController player)
    {
        SceneKit.Label("Drive test", new Vector2(32f, 24f), 38f, true);
        SceneKit.Label("W A S D, arrows, pad or drag to drive    T  stack a turret", new Vector2(34f, 72f), 20f, false);
        // Starts empty; the readout component fills it at its first sample.
        var readout = SceneKit.Label(string.Empty, new Vector2(34f, 100f), 20f, false);
        readout.SceneObject.AddComponent(new DriveTestReadout { _label = readout, _robot = player });
    }
}
