using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and an ordered list of components.
/// Objects made while a scene or template is being built stay dormant until the build ends, so the
/// builder can wire references before any hook runs.
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private static readonly Action<object?> destroyLater = static o => Destroy((SceneObject)o!);

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        if (World.BuildingPrototype)
        {
            IsPrototype = true;
            return;
        }

        // Outside a template's build an object must belong to a running world; one made before the
        // host starts (or after it stopped) would otherwise never come alive and nobody would know why.
        if (World.Current is null)
        {
            throw new InvalidOperationException($"'{name}' was made with no world running; start a host first, or build it as a template.");
        }

        OwnerWorld = World.Current;
        OwnerWorld.Register(this);
    }

    public SceneObject(string name, Transform? parent)
        : this(name)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public ListView<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>A template's prototype: kept outside every scene, never brought to life.</summary>
    public bool IsPrototype { get; }

    /// <summary>Survives single-scene loads; set on the root object.</summary>
    public bool KeepsAcrossLoads { get; private set; }

    internal World? OwnerWorld { get; }

    internal bool IsAwake { get; set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Components here that listen to contacts that go on; a step's stays skip an object without any.</summary>
    internal int StayListeners { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void KeepAcrossLoads()
    {
        Transform.Root.SceneObject.KeepsAcrossLoads = true;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made (and configured) by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        component.SceneObject = this;
        components.Add(component);
        if ((component.Hooks & Hooks.ContactStay) != 0)
        {
            StayListeners++;
        }

        if (IsAwake && ActiveInHierarchy)
        {
            OwnerWorld!.BringToLife(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Destroy(this);

    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }

        if (sceneObject.OwnerWorld is null)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' is a template prototype and cannot be destroyed.");
        }

        sceneObject.OwnerWorld.RequestDestroy(sceneObject);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(SceneObject? sceneObject, float seconds)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }

        World.Require().Routines.Schedule(null, seconds, false, destroyLater, sceneObject);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        World.Require().RequestDestroy(component);
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        template.Instantiate(parent, position, rotation);

    public static T Instantiate<T>(Template template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
        where T : class =>
        template.Instantiate(parent, position, rotation).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");

    /// <summary>Every component of type <typeparamref name="T"/> on loaded objects, in creation order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = true)
        where T : class
    {
        var results = new List<T>();
        World.Require().FindAll(results, includeInactive);
        return results;
    }

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => World.Require().FindFirst<T>(includeInactive);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Require().FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => World.Require().FindAllWithTag(tag);

    public static SceneObject? Find(string name) => World.Require().FindByName(name);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && (component.Hooks & Hooks.ContactStay) != 0)
        {
            StayListeners--;
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (IsAwake)
        {
            if (now)
            {
                OwnerWorld!.Activate(this);
            }
            else
            {
                OwnerWorld!.Deactivate(this);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }
}
