/*
 * Builds ready-made scene objects so that a physics test states just positions, sizes and flags.
 * Helpers that return a Rigidbody make bodies, dynamic unless marked kinematic, while those that
 * return a BoxCollider add no body and so make static geometry. A test reaches the object through
 * the returned component's SceneObject, and can call Record on that component to attach a listener
 * that writes into a list the test owns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: a ground slab, boxes, spheres and triggers.</summary>
public static class PhysicsFixture
{
    /// <summary>A static slab whose top face lies at y = 0.</summary>
    public static BoxCollider Ground(float size = 40f)
    {
        var ground = new SceneObject("ground");
        // The slab is 1 thick, so its centre must sit half of that below zero.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size, 1f, size);
        return collider;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f, bool kinematic = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        return body;
    }

    public static Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var sphere = new SceneObject(name);
        sphere.Transform.Position = position;
        var body = sphere.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        sphere.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// Several recorders may share one list: the label begins each entry, as in
    /// box:CollisionEnter:ground, so a test can filter by listener.
    /// </summary>
    public static ContactRecorder Record(this Component component, List<string> journal, string label) =>
        component.SceneObject.AddComponent(new ContactRecorder { Journal = journal, Label = label });
}
