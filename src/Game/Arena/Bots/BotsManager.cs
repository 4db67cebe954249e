/*
 * Runs the arena's bots from creation to death. The first frame starts the spawning routine and
 * subscribes to the death event; each spawned bot joins the list that the physics step walks.
 * Processing a bot may pick a new target, and its movement controller then reacts to that choice
 * through the bot's own event. A death event takes the bot off the list, so it is no longer
 * processed.
 */
using System.Collections;
using Engine.Core;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game.AI;

/// <summary>
/// Puts one bot on every spawn point of the arena, one per frame a second after the scene starts, keeps
/// the living ones and lets each choose where to go on every physics step.
/// </summary>
public sealed class BotsManager : Component
{
    public const float SPAWN_DELAY = 1f;

    internal Template _botPrefab = null!;
    internal GlobalEvent _onBotSpawn = null!;
    internal GlobalEvent _onBotDead = null!;

    private readonly List<BotBehaviour> bots = new();
    private BotSpawnPointsContainer? spawnPointsContainer;
    private Routine? spawnRoutine;
    private KelpoInt.EventSystem.EventHandler? deadHandler;

    /// <summary>Bots created minus bot deaths.</summary>
    public int BotsLeft { get; set; }

    /// <summary>The living bots, in creation order.</summary>
    public IReadOnlyList<BotBehaviour> Bots => bots;

    /// <summary>
    /// Counts spawn points, not bots: with 4 points and 2 bots spawned so far, this is 4 while
    /// BotsLeft is 2.
    /// </summary>
    public int TotalBotsCount => SpawnPoints.Points.Length;

    private BotSpawnPointsContainer SpawnPoints
    {
        get
        {
            if (!spawnPointsContainer.IsAlive())
            {
                spawnPointsContainer = SceneObject.FindFirst<BotSpawnPointsContainer>()
                    ?? throw new InvalidOperationException("The arena has no BotSpawnPointsContainer.");
            }

            return spawnPointsContainer!;
        }
    }

    /// <summary>
    /// The bot's info is generated, and the bot listed and counted, before the spawn event goes
    /// out, so listeners find it complete. The point gives only the position; its rotation is
    /// ignored.
    /// </summary>
    public BotBehaviour Spawn(Transform point)
    {
        var copy = _botPrefab.Instantiate(null, point.Position, System.Numerics.Quaternion.Identity);
        var bot = copy.GetComponent<BotBehaviour>() ?? throw new InvalidOperationException($"Bot template '{_botPrefab.Name}' has no BotBehaviour.");
        (copy.GetComponent<BotInfo>() ?? throw new InvalidOperationException($"Bot template '{_botPrefab.Name}' has no BotInfo.")).Generate();
        bots.Add(bot);
        BotsLeft++;
        _onBotSpawn.Invoke(this, bot);
        return bot;
    }

    protected override void OnFirstFrame()
    {
        spawnRoutine = StartRoutine(Spawning());
        deadHandler ??= HandleBotDead;
        _onBotDead.Subscribe(deadHandler);
    }

    protected override void OnDisable()
    {
        StopRoutine(spawnRoutine);
        spawnRoutine = null;
    }

    protected override void OnDestroy()
    {
        // Null when the first frame never came, so nothing was subscribed.
        if (deadHandler is not null)
        {
            _onBotDead.Unsubscribe(deadHandler);
        }
    }

    protected override void OnPhysicsStep()
    {
        for (var i = 0; i < bots.Count; i++)
        {
            bots[i].Process();
        }
    }

    /// <summary>
    /// With 3 points, waits one second, then spawns points 0, 1 and 2, each after its own
    /// end-of-frame wait.
    /// </summary>
    private IEnumerator Spawning()
    {
        yield return Wait.Seconds(SPAWN_DELAY);
        for (var i = 0; i < TotalBotsCount; i++)
        {
            yield return Wait.EndOfFrame;
            Spawn(SpawnPoints.Points[i]);
        }

        spawnRoutine = null;
    }

    private void HandleBotDead(object? sender, object? data)
    {
        // The event's sender is a component of the dead robot, and its Behaviour identifies the
        // bot.
        if ((sender as GameComponent)?.Behaviour is BotBehaviour bot)
        {
            bots.Remove(bot);
        }

        BotsLeft--;
    }
}
