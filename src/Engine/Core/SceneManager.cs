namespace Engine.Core;

/// <summary>
/// The scenes of the build by index and name. A load replaces the current scene (objects kept across
/// loads stay) at the end of the frame in which it was asked.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.OrdinalIgnoreCase);
    private SceneDefinition? pending;
    private int nextExtraIndex = 1000;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>Raised after a scene's objects were built and brought to life.</summary>
    public event Action<SceneInfo>? Loaded;

    public SceneInfo ActiveScene { get; private set; } = SceneInfo.None;

    /// <summary>The number of scenes in the build (scenes registered by name only are not counted).</summary>
    public int SceneCount => byIndex.Values.Count(s => s.InBuild);

    public bool IsLoadPending => pending is not null;

    public IEnumerable<SceneDefinition> All => byIndex.Values;

    public void Register(int buildIndex, string name, Action build)
    {
        if (byIndex.ContainsKey(buildIndex))
        {
            throw new InvalidOperationException($"Build index {buildIndex} is already taken.");
        }

        Add(new SceneDefinition(buildIndex, name, build, true));
    }

    /// <summary>Registers a scene reachable by name only, outside the build order.</summary>
    public void RegisterExtra(string name, Action build) => Add(new SceneDefinition(nextExtraIndex++, name, build, false));

    public bool Contains(string name) => byName.ContainsKey(name);

    public bool Contains(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public void Load(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var scene))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex}.");
        }

        pending = scene;
    }

    public void Load(string name)
    {
        if (!byName.TryGetValue(name, out var scene))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        pending = scene;
    }

    /// <summary>Replaces the current scene at once; hosts use it to open the first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        CompletePendingLoad();
    }

    public void LoadNow(string name)
    {
        Load(name);
        CompletePendingLoad();
    }

    internal void CompletePendingLoad()
    {
        if (pending is not { } scene)
        {
            return;
        }

        pending = null;
        world.UnloadSceneObjects();
        EngineStatics.ResetForScene();
        ActiveScene = new SceneInfo(scene.BuildIndex, scene.Name);
        using (world.BeginBuild())
        {
            scene.Build();
        }

        Loaded?.Invoke(ActiveScene);
    }

    private void Add(SceneDefinition scene)
    {
        if (byName.ContainsKey(scene.Name))
        {
            throw new InvalidOperationException($"A scene named '{scene.Name}' is already registered.");
        }

        byIndex.Add(scene.BuildIndex, scene);
        byName.Add(scene.Name, scene);
    }
}
