/*
 * Builds what driving tests need, a flat ground and a player robot whose PlayerMovement drives a
 * chassis of the type the test chooses; a host with a world must exist before Player is called.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game;
using KelpoInt.EventSystem;

namespace Game.Tests.Robot;

/// <summary>A ground and a player robot root with a rigid body, a chassis node and a chassis on it.</summary>
internal static class DriveRig
{
    public static void Ground(float size = 200f)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        // The box is 1 high, so its centre at -0.5 puts the surface at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
    }

    public static (PlayerMovement Movement, T Chassis) Player<T>(Vector3 at, GlobalEvent? onDead = null, bool usePhysics = true, Action<T>? configure = null)
        where T : aChassis, new()
    {
        using (World.Require().BeginBuild())
        {
            var root = new SceneObject("Player");
            root.Transform.Position = at;
            if (usePhysics)
            {
                var body = root.AddComponent<Rigidbody>();
                // Contacts may push the robot but not tip or spin it.
                body.Constraints = RigidbodyConstraints.FreezeRotation;
                var box = root.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.6f, 1f, 1.6f);
                // Raised by half its height, the box has its underside at the root's origin, so a
                // robot placed at y = 0 stands right on the ground.
                box.Center = new Vector3(0f, 0.5f, 0f);
            }

            var node = new SceneObject("ChassisNode", root.Transform);
            var chassis = new T();
            // The test's settings go in before the chassis is attached, so they already hold when
            // it starts.
            configure?.Invoke(chassis);
            new SceneObject("Chassis", node.Transform).AddComponent(chassis);
            var movement = root.AddComponent(new PlayerMovement { _chassis = node.Transform, _usePhysics = usePhysics, _onPlayerDead = onDead });
            return (movement, chassis);
        }
    }

    /// <summary>
    /// Drops the height and puts z in the second place: (1, 2, 3) becomes (1, 3).
    /// </summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
