/*
 * Turns the global session start and finish events into two analytics events built on the same
 * common parameters. The start handler remembers the active scene and moves the stored play count
 * on; the finish handler reports that scene with the same count, then forgets it. The remembered
 * scene name doubles as the mark of an open session. The first component created is kept across
 * scene loads, and later ones destroy themselves.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game.Analytics;

/// <summary>Reports the start and the finish of every session to the analytics service; one for the whole run.</summary>
public sealed class AnalyticsEventer : Component
{
    public const string TOTAL_PLAYS_KEY = "a_totalPlays";

    public const string LevelStartEvent = "level_start";

    public const string LevelFinishEvent = "level_finish";

    private const string DefaultText = "default";

    private static AnalyticsEventer? instance;

    /// <summary>
    /// Both events must be assigned before OnCreate runs, since it subscribes to them.
    /// </summary>
    internal GlobalEvent _onSessionStart = null!;
    internal GlobalEvent _onSessionFinish = null!;

    private int? cachedTotalPlays;
    private int cachedSceneNumber;
    private string cachedSceneName = string.Empty;

    static AnalyticsEventer()
    {
        EngineStatics.Register(() => instance = null);
    }

    /// <summary>Sessions reported so far, kept across runs; "level_count" of every event.</summary>
    internal int totalPlays
    {
        get => cachedTotalPlays ??= StoredCount.Read(TOTAL_PLAYS_KEY);
        set
        {
            // While nothing is cached this comparison is false, so a first assignment is written
            // even if storage already holds the value.
            if (cachedTotalPlays == value)
            {
                return;
            }

            cachedTotalPlays = value;
            Prefs.SetInt(TOTAL_PLAYS_KEY, value);
        }
    }

    public void SendLevelStart(string name, int number) => Send(LevelStartEvent, CommonParameters(name, number));

    public void SendLevelEnd(string name, int number, int secondsOnLevel, SessionResults result)
    {
        var parameters = CommonParameters(name, number);
        // Add throws on a key that is already present, so the names added here must differ from
        // those in CommonParameters.
        parameters.Add("result", result.ToString());
        parameters.Add("time", secondsOnLevel);
        parameters.Add("progress", 100);
        parameters.Add("continue", 0);
        Send(LevelFinishEvent, parameters);
    }

    public void HandleSessionStart(object? sender, object? data)
    {
        var scene = World.Require().Scenes.ActiveScene;
        cachedSceneNumber = scene.BuildIndex;
        cachedSceneName = scene.Name;
        // Updated before sending, because CommonParameters reads the count: the start carries the
        // new number and the matching finish repeats it.
        totalPlays = StoredCount.Next(totalPlays);
        SendLevelStart(cachedSceneName, cachedSceneNumber);
    }

    public void HandleSessionFinish(object? sender, object? data)
    {
        // A finish without a start, or a second finish for the same session, is dropped here
        // before its data is looked at.
        if (string.IsNullOrEmpty(cachedSceneName))
        {
            return;
        }

        var finish = (SessionFinishData)data!;
        // The cast drops the fraction: a duration of 59.9 is reported as 59.
        SendLevelEnd(cachedSceneName, cachedSceneNumber, (int)finish.Duration, finish.Result);
        cachedSceneNumber = 0;
        cachedSceneName = string.Empty;
    }

    protected override void OnCreate()
    {
        // A duplicate leaves before subscribing; otherwise each session would be counted and sent
        // twice.
        if (instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads();
        _onSessionStart.Subscribe(HandleSessionStart);
        _onSessionFinish.Subscribe(HandleSessionFinish);
    }

    protected override void OnDestroy()
    {
        _onSessionStart.Unsubscribe(HandleSessionStart);
        _onSessionFinish.Unsubscribe(HandleSessionFinish);
    }

    private static void Send(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        // Analytics must never stop the game: every failure of the service is logged and dropped.
        try
        {
            AnalyticsService.ReportEvent(eventName, parameters);
            AnalyticsService.SendBuffer();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Analytics: sending \"{eventName}\" failed: {exception.Message}");
        }
    }

    private OrderedDictionary<string, object> CommonParameters(string name, int number) => new()
    {
        ["level_number"] = number,
        ["level_name"] = name,
        ["level_count"] = totalPlays,
        ["level_diff"] = DefaultText,
        ["level_random"] = 0,
        ["level_type"] = DefaultText,
        ["game_mode"] = DefaultText,
    };
}
