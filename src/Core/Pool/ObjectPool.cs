/*
 * Maps a name or component type to a template, then serves the request from the free list or by
 * instantiating. OnCreate must have run first, because it fills map and loadOrder, which
 * obtaining, releasing and advance creation rely on. An object given back is deactivated and goes
 * to the free list at once, or waits in objectsToRelease until a scheduled call moves it.
 * Obtaining and releasing raise the C# event first and then the event asset. OnDisable settles
 * what is pending: delayed releases are completed and advance creation ends.
 */
using System.Collections;
using Engine.Core;
using EventHandler = KelpoInt.EventSystem.EventHandler;

namespace KelpoInt.Pool;

/// <summary>
/// Recycles scene objects by template name. Given-back objects wait inactive in a free list; a request
/// reuses the oldest waiting object whose name contains the key. Advance creation spreads its work over
/// frames, at most <see cref="preCreationLimit"/> objects per frame.
/// </summary>
public sealed class ObjectPool : Component, IObjectPool
{
    internal const string CloneSuffix = "(Clone)";

    internal readonly int preCreationLimit = 10;

    internal bool _autoEnable;
    internal PoolLoadTypes _loadType;
    internal Template[] _templates = Array.Empty<Template>();
    internal string[] _folderPaths = Array.Empty<string>();
    internal PoolGlobalEvent? _onObtain;
    internal PoolGlobalEvent? _onRelease;
    internal ParentTypes _parentType = ParentTypes.Pool;
    internal Transform? _parent;
    internal bool _usePreCreation;
    internal int _preCreationCount;

    private readonly Dictionary<string, Template> map = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Template?> templateByType = new();
    /// <summary>
    /// Fixes the order for advance creation and for the search by type, which a dictionary does not
    /// promise.
    /// </summary>
    private readonly List<Template> loadOrder = new();
    private readonly FreeList pool = new();
    /// <summary>
    /// Objects here are inactive already but not in the free list yet, so they can't be obtained
    /// and Count leaves them out.
    /// </summary>
    private readonly List<SceneObject> objectsToRelease = new();
    private readonly List<Routine> scheduledReleases = new();
    private Routine? preCreation;
    private Action? releaseAfterDelay;

    /// <summary>Called with (this pool, the object handed out).</summary>
    public event EventHandler? OnObtain;

    /// <summary>Called with (this pool, the object given back).</summary>
    public event EventHandler? OnRelease;

    /// <summary>Called with (this pool, the array of objects made in one advance batch).</summary>
    public event EventHandler? OnPreCreate;

    /// <summary>Objects waiting in the free list.</summary>
    public int Count => pool.Count;

    internal bool IsPreCreating => preCreation is not null;

    internal int WaitingForRelease => objectsToRelease.Count;

    /// <summary>The key of an object's name: the name without any "(Clone)".</summary>
    public static string GetKey(string name) => name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal);

    public SceneObject Obtain(string objName) => Obtain(objName, _parent);

    public SceneObject Obtain(string objName, Transform? parent)
    {
        var template = TemplateFor(objName);
        var obj = pool.Take(template.Name);
        if (obj is null)
        {
            obj = Create(template, parent);
        }
        else
        {
            if (obj.Transform.Parent != parent)
            {
                obj.Transform.SetParent(parent);
            }

            // Checked after the parent is set, because activity in the hierarchy depends on the
            // parent.
            if (_autoEnable && !obj.ActiveInHierarchy)
            {
                obj.SetActive(true);
            }
        }

        OnObtain?.Invoke(this, obj);
        _onObtain?.Invoke(this, obj);
        return obj;
    }

    /// <summary>
    /// Picks the first loaded template that carries T and goes on by its name; throws if there is
    /// none.
    /// </summary>
    public T Obtain<T>()
        where T : class =>
        Component<T>(Obtain(TemplateCarrying<T>() ?? throw new InvalidOperationException($"Pool does not support type '{typeof(T).Name}'."), _parent));

    public T Obtain<T>(Transform? parent)
        where T : class =>
        Component<T>(Obtain(TemplateCarrying<T>() ?? throw new InvalidOperationException($"Pool does not support type {typeof(T).Name}."), parent));

    public T Obtain<T>(string objName)
        where T : class => Obtain<T>(objName, _parent);

    public T Obtain<T>(string objName, Transform? parent)
        where T : class
    {
        var obj = Obtain(objName, parent);
        return obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"Pool does not contains objects with name '{objName}' and type '{typeof(T).Name}'.");
    }

    public void Release(SceneObject? obj, float? releaseDelay = null)
    {
        if (obj is null || obj.IsDestroyed)
        {
            throw new ArgumentNullException(nameof(obj));
        }

        // Called for its check alone: an object of an unknown name throws here, before it is
        // changed.
        TemplateFor(obj.Name);
        if (obj.ActiveInHierarchy)
        {
            obj.SetActive(false);
        }

        // No delay means at once; a delay of 0 still goes through Schedule.
        if (releaseDelay is not { } delay)
        {
            pool.Add(obj);
            Released(obj);
            return;
        }

        objectsToRelease.Add(obj);
        // Drops routines that have run, or the list would grow with each delayed release.
        scheduledReleases.RemoveAll(static r => !r.IsRunning);
        scheduledReleases.Add(Schedule(delay, releaseAfterDelay ??= ReleaseAfterDelay));
    }

    public void Release<T>(T? component, float? releaseDelay = null)
        where T : Component
    {
        if (!component.IsAlive())
        {
            throw new ArgumentNullException("obj");
        }

        Release(component!.SceneObject, releaseDelay);
    }

    /// <summary>
    /// Destroys waiting objects only; those handed out or queued for a delayed release stay.
    /// </summary>
    public void Clear()
    {
        foreach (var obj in pool.TakeAll())
        {
            SceneObject.Destroy(obj);
        }
    }

    /// <summary>Moves the oldest object waiting for a delayed release, whichever release scheduled it.</summary>
    public void ReleaseAfterDelay()
    {
        if (objectsToRelease.Count == 0)
        {
            return;
        }

        // Each delayed release queues one object and one call, so the counts match even when the
        // pairing does not: with A released for 5 seconds and right after it B for 1, A returns
        // after 1 second and B after 5.
        var obj = objectsToRelease[0];
        pool.Add(obj);
        Released(obj);
        // Removed last, so release handlers see the object counted in both Count and
        // WaitingForRelease.
        objectsToRelease.Remove(obj);
    }

    protected override void OnCreate()
    {
        if (_parentType == ParentTypes.Pool)
        {
            // Has to be set before PreCreate starts, which makes its objects under _parent.
            _parent = Transform;
        }

        LoadTemplates();
        if (_usePreCreation)
        {
            preCreation = StartRoutine(PreCreate());
        }
    }

    protected override void OnDisable()
    {
        // The scheduled calls are stopped and their objects moved to the free list here instead,
        // without a release notification.
        foreach (var routine in scheduledReleases)
        {
            routine.Stop();
        }

        scheduledReleases.Clear();
        foreach (var obj in objectsToRelease)
        {
            pool.Add(obj);
        }

        objectsToRelease.Clear();
        // Only OnCreate starts advance creation, so enabling the pool again does not resume it.
        StopRoutine(preCreation);
        preCreation = null;
    }

    private void LoadTemplates()
    {
        templateByType.Clear();
        var templates = _loadType == PoolLoadTypes.Folders
            ? _folderPaths.SelectMany(Resources.LoadAll)
            : _templates;
        foreach (var template in templates)
        {
            // Names are the keys of requests and releases, so two templates can't share one; the
            // comparison is case-sensitive.
            if (!map.TryAdd(template.Name, template))
            {
                throw new InvalidOperationException("There is more then one '" + template.Name + "' prefab in the folder.");
            }

            loadOrder.Add(template);
        }
    }

    private SceneObject Create(Template template, Transform? parent)
    {
        var obj = template.Instantiate(parent);
        // Done before SetActive(true), so the releaser knows its pool by the time this method
        // activates the object.
        obj.GetComponent<PoolAutoReleaser>()?.Construct(this);
        if (_autoEnable)
        {
            obj.SetActive(true);
        }

        return obj;
    }

    private IEnumerator PreCreate()
    {
        foreach (var template in loadOrder)
        {
            var counter = 0;
            while (counter < _preCreationCount)
            {
                // With a count of 25 and a limit of 10, a template gets batches of 10, 10 and 5,
                // one per frame; a count of 0 makes none.
                var batch = new SceneObject[Math.Min(preCreationLimit, _preCreationCount - counter)];
                for (var i = 0; i < batch.Length; i++)
                {
                    var obj = Create(template, _parent);
                    // Objects in the free list wait inactive, so made-ahead ones do too.
                    obj.SetActive(false);
                    pool.Add(obj);
                    batch[i] = obj;
                }

                counter += batch.Length;
                OnPreCreate?.Invoke(this, batch);
                yield return Wait.EndOfFrame;
            }
        }

        preCreation = null;
        yield return Wait.EndOfFrame;
        GC.Collect();
    }

    private SceneObject Obtain(Template template, Transform? parent) => Obtain(template.Name, parent);

    /// <summary>The template an object's name belongs to. Names end in "(Clone)" most of the time: read past it without making the key.</summary>
    private Template TemplateFor(string name)
    {
        var span = name.AsSpan();
        // A loop, as a copy of a copy can carry several suffixes: "Enemy(Clone)(Clone)" becomes
        // "Enemy".
        while (span.EndsWith(CloneSuffix, StringComparison.Ordinal))
        {
            span = span[..^CloneSuffix.Length];
        }

        // A suffix left in the middle can't be sliced off: "Enemy(Clone) 1" needs a new string,
        // "Enemy 1".
        if (span.Contains(CloneSuffix, StringComparison.Ordinal))
        {
            var key = GetKey(name);
            return map.TryGetValue(key, out var inner) ? inner : throw Unsupported(key);
        }

        // Looks the span up without making a string. This needs a comparer that supports span
        // lookups, as StringComparer.Ordinal does; a map built with one that does not would throw
        // here.
        return map.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(span, out var template) ? template : throw Unsupported(span.ToString());
    }

    private Template? TemplateCarrying<T>()
        where T : class
    {
        if (templateByType.TryGetValue(typeof(T), out var known))
        {
            return known;
        }

        Template? found = null;
        foreach (var template in loadOrder)
        {
            if (template.GetComponent<T>() is not null)
            {
                found = template;
                break;
            }
        }

        // Misses are stored as null too, so the templates are searched just once for a type.
        templateByType[typeof(T)] = found;
        return found;
    }

    private static T Component<T>(SceneObject obj)
        where T : class => obj.GetComponent<T>()!;

    private void Released(SceneObject obj)
    {
        OnRelease?.Invoke(this, obj);
        _onRelease?.Invoke(this, obj);
    }

    private static InvalidOperationException Unsupported(string key) => new("Pool does not support objects with name '" + key + "'.");
}
