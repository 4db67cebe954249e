using System.Collections;
using Engine.Core;
using Game.AI;
using Game.VisualEffects;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using KelpoInt.UI;

namespace Game.PvE;

/// <summary>
/// Spawns a wave level's waves at the scene's spawn points, one wave entry per frame, counts the wave's bots
/// down as they die and, once a wave is cleared, starts the next one after a pause.
/// </summary>
public sealed class TDBotManager : Component
{
    public const float START_DELAY = 3f;
    public const float DELAY = 10f;
    public const string DEAD_VFX = "VFX - Robot Dead";

    internal string BOSS_TAG = "Boss";
    internal WavesSetting _settings = null!;
    internal GlobalEvent _onBotSpawn = null!;
    internal GlobalEvent _onBotDead = null!;
    internal GlobalEvent _onBotWaveStart = null!;
    internal GlobalEvent _onBotWaveFinish = null!;
    internal GlobalEvent _onBossSpawn = null!;

    /// <summary>The number of the wave fought first; a level normally starts at 1.</summary>
    internal int _firstWave = 1;

    internal BotSpawnPointsContainer? spawnPointsContainer;

    private readonly List<TDBotBehaviour> bots = new();
    private KelpoInt.EventSystem.EventHandler? deadHandler;
    private Routine? spawning;

    /// <summary>Living bots of the present wave.</summary>
    public int BotsLeft { get; set; }

    /// <summary>The living wave bots, in spawn order.</summary>
    public IReadOnlyList<TDBotBehaviour> Bots => bots;

    /// <summary>The wave being fought; null once the level has no further wave.</summary>
    public Wave? CurrenWave { get; private set; }

    public WavesSetting Settings => _settings;

    public static string MissingBehaviourMessage(string objectName) =>
        "Missing 'TDBotBehaviour' component on game object '" + objectName + "'.";

    public TDBotBehaviour Spawn(Transform point, Template botPrefab)
    {
        var copy = botPrefab.Instantiate(null, point.Position, System.Numerics.Quaternion.Identity);
        var bot = copy.GetComponent<TDBotBehaviour>();
        if (bot is null)
        {
            throw new MissingComponentException(MissingBehaviourMessage(copy.Name));
        }

        bots.Add(bot);
        BotsLeft++;
        return bot;
    }

    public IEnumerator SpawnBots(float delay)
    {
        yield return Wait.Seconds(delay);
        var wave = CurrenWave;
        if (wave is null)
        {
            spawning = null;
            yield break;
        }

        var points = spawnPointsContainer!.Points;
        var cursor = 0;
        for (var entry = 0; entry < wave.Bots.Count; entry++)
        {
            // One entry a frame: the end of the frame that ended the wait is still that frame.
            yield return entry == 0 ? Wait.EndOfFrame : Wait.NextFrame;
            var waveBot = wave.Bots[entry];
            for (var i = 0; i < waveBot.Count; i++)
            {
                var bot = Spawn(points[cursor], waveBot.BotPrefab);
                cursor = (cursor + 1) % points.Length;
                (bot.CompareTag(BOSS_TAG) ? _onBossSpawn : _onBotSpawn).Invoke(this, bot);
            }
        }

        spawning = null;
        _onBotWaveStart.Invoke(this, wave);
    }

    protected override void OnFirstFrame()
    {
        spawnPointsContainer ??= SceneObject.FindFirst<BotSpawnPointsContainer>()
            ?? throw new InvalidOperationException("The wave level has no BotSpawnPointsContainer.");
        deadHandler ??= HandleBotDead;
        _onBotDead.Subscribe(deadHandler);
        CurrenWave = _settings.Find(_firstWave);
        spawning = StartRoutine(SpawnBots(START_DELAY));
    }

    protected override void OnDisable()
    {
        StopRoutine(spawning);
        spawning = null;
    }

    protected override void OnDestroy()
    {
        if (deadHandler is not null)
        {
            _onBotDead.Unsubscribe(deadHandler);
        }
    }

    private void HandleBotDead(object? sender, object? data)
    {
        var bot = (sender as GameComponent)?.Behaviour as TDBotBehaviour;
        if (bot is not null)
        {
            bots.Remove(bot);
        }

        BotsLeft--;
        if (bot is not null)
        {
            bot.SceneObject.SetActive(false);
            VFXController.Instance?.Add(DEAD_VFX, bot.Transform);
            bot._scrap?.Bang();
        }

        if (BotsLeft > 0 || CurrenWave is null)
        {
            return;
        }

        _onBotWaveFinish.Invoke(this);
        CurrenWave = _settings.Find(CurrenWave.Number + 1);
        if (CurrenWave is not null && IsActiveAndEnabled)
        {
            spawning = StartRoutine(SpawnBots(DELAY));
        }
    }
}
