using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Game.Analytics;
using Game.Scenes;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game.Tests;

/// <summary>
/// A headless build of <c>sceneCount</c> scenes: index 0 holds the persistent flow objects, every
/// other scene may hold a session manager. Nothing runs until <see cref="Start"/>.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public FlowWorld(int sceneCount = 8)
    {
        Host = new HeadlessHost(new HostServices { Preferences = Store, Clock = Clock });
        for (var i = 0; i < sceneCount; i++)
        {
            var index = i;
            Host.World.Scenes.Register(index, index == 0 ? "Startup" : $"Scene{index}", () => Build(index));
        }

        Host.World.Scenes.Loaded += scene => Loads.Add(scene.BuildIndex);
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public FakeClock Clock { get; } = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));

    public GlobalEvent StateChange { get; } = new("OnGameStateChange");

    public GlobalEvent SessionStart { get; } = new("OnSessionStart");

    public GlobalEvent SessionFinish { get; } = new("OnSessionFinish");

    /// <summary>Scenes that get a session manager (auto-started when the flag is set).</summary>
    public Dictionary<int, bool> Sessions { get; } = new();

    public bool WithStartupObjects { get; set; } = true;

    public bool WithAnalytics { get; set; } = true;

    /// <summary>Runs on the start-up scene's objects before they come alive.</summary>
    public Action<SceneController>? ConfigureController { get; set; }

    /// <summary>Builds more start-up objects, before (true) or after (false) the flow objects.</summary>
    public Action<bool>? StartupExtras { get; set; }

    /// <summary>Build indices in the order their scenes were loaded.</summary>
    public List<int> Loads { get; } = new();

    public int ActiveIndex => Host.World.Scenes.ActiveScene.BuildIndex;

    public SceneController Controller => SceneObject.FindFirst<SceneController>() ?? throw new InvalidOperationException("No scene controller.");

    public GameStateMachine Machine => GameStateMachine.Instance;

    public SessionManager Session => SceneObject.FindFirst<SessionManager>() ?? throw new InvalidOperationException("No session in this scene.");

    /// <summary>Opens the start-up scene and runs its first frame.</summary>
    public void Start()
    {
        Host.World.Scenes.LoadNow(0);
        Host.Step();
    }

    /// <summary>Lobby to session, one session played to <paramref name="result"/>, back to the lobby; the index played.</summary>
    public int Play(SessionResults result)
    {
        GameStateManager.ToSession();
        Host.Step(2);
        var played = ActiveIndex;
        Session.Finish(result);
        GameStateManager.ToLobby();
        Host.Step();
        return played;
    }

    public void Dispose() => Host.Dispose();

    private void Build(int index)
    {
        if (index == 0)
        {
            BuildStartup();
            return;
        }

        if (Sessions.TryGetValue(index, out var autoStart))
        {
            new SceneObject("Session").AddComponent(new SessionManager
            {
                _autoStart = autoStart,
                _onSessionStart = SessionStart,
                _onSessionFinish = SessionFinish,
            });
        }
    }

    private void BuildStartup()
    {
        StartupExtras?.Invoke(true);
        if (WithStartupObjects)
        {
            BuildFlowObjects();
        }

        StartupExtras?.Invoke(false);
    }

    private void BuildFlowObjects()
    {
        new SceneObject("GameStateMachine").AddComponent(new GameStateMachine { _onChange = StateChange });
        var controller = new SceneObject("SceneController").AddComponent<SceneController>();
        ConfigureController?.Invoke(controller);
        new SceneObject("GameStatistic").AddComponent(new GameStatistic { _onSessionStart = SessionStart, _onSessionFinish = SessionFinish });
        if (WithAnalytics)
        {
            new SceneObject("Analytics").AddComponent(new AnalyticsEventer { _onSessionStart = SessionStart, _onSessionFinish = SessionFinish });
        }
    }
}
