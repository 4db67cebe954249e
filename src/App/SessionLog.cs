/*
 * Follows sessions through four game events and writes a line to the output when each one
 * finishes. A start clears the tallies, a hit records its source, a death adds to the tallies, and
 * a finish reads them together with what stands in the active scene. The hit on a bot has to be
 * reported before its death, since the death event is matched against the recorded source.
 */
using System.Globalization;
using Content.Events;
using Engine.Core;
using Game.AI;
using Game.PvE;
using Game.SessionManagement;
using KelpoInt.Gameplay;

namespace App;

/// <summary>
/// Prints one line per finished session: scene, result, length, the bots the player destroyed and the bots
/// still standing; counts the sessions.
/// </summary>
public sealed class SessionLog
{
    private readonly TextWriter output;
    private readonly World world;

    // The latest hit on each bot, so that its death can be put down to whoever dealt it.
    private readonly Dictionary<HealthComponent, object?> lastHit = new();
    private int kills;
    private int deadBots;

    /// <summary>
    /// Subscribing here is all the wiring there is: once constructed, the log works from events
    /// alone.
    /// </summary>
    public SessionLog(World world, TextWriter output)
    {
        this.world = world;
        this.output = output;
        GameEvents.SessionStart.Subscribe(HandleSessionStart);
        GameEvents.BotHealthSubtract.Subscribe(HandleBotHit);
        GameEvents.BotDead.Subscribe(HandleBotDead);
        GameEvents.SessionFinish.Subscribe(HandleSessionFinish);
    }

    public int Finished { get; private set; }

    /// <summary>The line for one wave-level session, as printed.</summary>
    public static string WaveLine(int session, int sceneIndex, string sceneName, SessionFinishData finish, int waves, int totalWaves) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"session {session}: scene {sceneIndex} {sceneName}: {finish.Result} after {finish.Duration:0.0} s, waves {waves} of {totalWaves}");

    /// <summary>The line for one session, as printed.</summary>
    public static string Line(int session, int sceneIndex, string sceneName, SessionFinishData finish, int kills, int robotsLeft) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"session {session}: scene {sceneIndex} {sceneName}: {finish.Result} after {finish.Duration:0.0} s, kills {kills}, robots left {robotsLeft}");

    private void HandleSessionStart(object? sender, object? data)
    {
        // Without this reset, bots from the last session would count in the next. Finished is left
        // alone because it numbers sessions across the whole run.
        lastHit.Clear();
        kills = 0;
        deadBots = 0;
    }

    private void HandleBotHit(object? sender, object? data)
    {
        if (sender is HealthComponent health && data is HealthData hit)
        {
            // A later hit overwrites an earlier one: if the player hits a bot and another bot then
            // finishes it off, the player gets no kill.
            lastHit[health] = hit.Source;
        }
    }

    private void HandleBotDead(object? sender, object? data)
    {
        // Counted whoever dealt the blow, even with no recorded hit, because the robots left
        // depend on all deaths and not only on the player's kills.
        deadBots++;
        if (sender is HealthComponent health && lastHit.TryGetValue(health, out var source) && ByPlayer(source))
        {
            kills++;
        }
    }

    /// <summary>
    /// The source may be a part such as a weapon, so the owner is looked up through its parents. A
    /// null source, a destroyed one or one with no GameBehaviour above it gives false.
    /// </summary>
    private static bool ByPlayer(object? source) =>
        source is Component { IsDestroyed: false } component && component.GetComponentInParent<GameBehaviour>()?.Owner == Owners.Player;

    private void HandleSessionFinish(object? sender, object? data)
    {
        if (data is not SessionFinishData finish)
        {
            return;
        }

        // Raised before printing, so the first line says session 1. A finish with other data
        // returns above and is not counted.
        Finished++;
        var scene = world.Scenes.ActiveScene;
        // The presence of this controller, even an inactive one, marks a wave level. The count is
        // capped at the total, so 6 of 5 is printed as 5 of 5.
        if (SceneObject.FindFirst<BonusLevelBattleController>(includeInactive: true) is { } waves)
        {
            output.WriteLine(WaveLine(Finished, scene.BuildIndex, scene.Name, finish, Math.Min(waves.WavesCount, waves.TotalWaves), waves.TotalWaves));
            return;
        }

        var bots = SceneObject.FindFirst<BotsManager>(includeInactive: true);
        // With 10 bots in total and 3 deaths, 7 are left. No manager gives 0, and deaths beyond
        // the total also stop at 0.
        var robotsLeft = bots is null ? 0 : Math.Max(bots.TotalBotsCount - deadBots, 0);
        output.WriteLine(Line(Finished, scene.BuildIndex, scene.Name, finish, kills, robotsLeft));
    }
}
