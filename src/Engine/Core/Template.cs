using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A named factory of scene objects. Its prototype is built once, outside every scene and never brought
/// to life, so code can inspect what a copy will carry; every copy runs the factory afresh.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;
    private SceneObject? prototype;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public SceneObject Prototype => prototype ??= BuildPrototype();

    public T? GetComponent<T>()
        where T : class => Prototype.GetComponent<T>();

    public T? GetComponentInChildren<T>()
        where T : class => Prototype.GetComponentInChildren<T>(true);

    /// <summary>A live copy named "Name(Clone)"; under <paramref name="parent"/> it keeps the template's local pose unless a world pose is given.</summary>
    public SceneObject Instantiate(Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        var world = World.Require();
        SceneObject root;
        using (world.BeginBuild())
        {
            root = new SceneObject(Name + "(Clone)");
            build(root);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }

        return root;
    }

    public override string ToString() => Name;

    private SceneObject BuildPrototype()
    {
        using (World.BeginPrototype())
        {
            var root = new SceneObject(Name);
            build(root);
            return root;
        }
    }
}
