/*
 * Keeps four running totals that other code reads through static properties, while one component
 * surviving scene loads raises them on the session start and finish events. Each property reads
 * its preference on first use and then answers from a static cache; each write updates both.
 */
using Engine.Core;
using Engine.Storage;
using KelpoInt.EventSystem;

namespace Game.SessionManagement;

/// <summary>Counts sessions begun and their results, game-wide, in the stored preferences.</summary>
public sealed class GameStatistic : Component
{
    private const string totalPlaysKey = "gs_total_plays";
    private const string winsKeys = "gs_wins";
    private const string loosesKeys = "gs_looses";
    private const string leavesKey = "gs_leaves";

    /// <summary>
    /// Null means not read yet, which is why the registered reset clears the caches to null and not
    /// to 0: the next read goes back to the preferences.
    /// </summary>
    private static int? totalPlays;
    private static int? wins;
    private static int? looses;
    private static int? leaves;

    internal GlobalEvent _onSessionStart = null!;
    internal GlobalEvent _onSessionFinish = null!;

    static GameStatistic()
    {
        EngineStatics.Register(() => totalPlays = wins = looses = leaves = null);
    }

    /// <summary>Sessions begun so far.</summary>
    public static int TotalPlays
    {
        get => totalPlays ??= StoredCount.Read(totalPlaysKey);
        set => Store(totalPlaysKey, ref totalPlays, value);
    }

    public static int Wins
    {
        get => wins ??= StoredCount.Read(winsKeys);
        set => Store(winsKeys, ref wins, value);
    }

    public static int Looses
    {
        get => looses ??= StoredCount.Read(loosesKeys);
        set => Store(loosesKeys, ref looses, value);
    }

    public static int Leaves
    {
        get => leaves ??= StoredCount.Read(leavesKey);
        set => Store(leavesKey, ref leaves, value);
    }

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads();
        _onSessionStart.Subscribe(HandleSessionStart);
        _onSessionFinish.Subscribe(HandleSessionFinish);
    }

    protected override void OnDestroy()
    {
        _onSessionStart.Unsubscribe(HandleSessionStart);
        _onSessionFinish.Unsubscribe(HandleSessionFinish);
    }

    private static void Store(string key, ref int? cache, int value)
    {
        cache = value;
        Prefs.SetInt(key, value);
    }

    /// <summary>
    /// Reading through the property loads the stored count first, so the increment continues from
    /// earlier runs; StoredCount.Next stops it at the int limit.
    /// </summary>
    private void HandleSessionStart(object? sender, object? data) => TotalPlays = StoredCount.Next(TotalPlays);

    /// <summary>
    /// The event must carry a SessionFinishData; the cast throws on null or another type.
    /// </summary>
    private void HandleSessionFinish(object? sender, object? data)
    {
        switch (((SessionFinishData)data!).Result)
        {
            case SessionResults.Defeat:
                Looses = StoredCount.Next(Looses);
                break;
            case SessionResults.Victory:
                Wins = StoredCount.Next(Wins);
                break;
            // Leave lands here, as would a result value without a case of its own.
            default:
                Leaves = StoredCount.Next(Leaves);
                break;
        }
    }
}
