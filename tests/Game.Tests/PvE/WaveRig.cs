/*
 * Builds the small scene in which wave tests run and records what happens in it. The constructor
 * places the spawn points, the artifact and the player, then subscribes to the rig's own events;
 * Manager hands those same events to a TDBotManager, so its spawns, starts and finishes end up in
 * the lists Spawned, Starts and Finishes. A test describes its waves with Bot and Wave, steps Host
 * and reads the lists. Disposing the rig disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.AI;
using Game.PvE;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game.Tests.PvE;

/// <summary>A wave level without looks: spawn points, the artifact, the player, and a manager over waves the test writes.</summary>
internal sealed class WaveRig : IDisposable
{
    public WaveRig(int points = 4)
    {
        // The host is created first, so that it exists before any scene object is made. The events
        // and lists are ready even earlier, because property initialisers run before the
        // constructor's body.
        Host = new HeadlessHost();
        var holder = new SceneObject("Spawn Points");
        for (var i = 0; i < points; i++)
        {
            // The points stand in a row at z = 40, with x = 0, 10, 20 and 30 for the default four.
            // They are all under the holder before the container component is added to it.
            new SceneObject("Point " + i, holder.Transform).Transform.Position = new Vector3(i * 10f, 0f, 40f);
        }

        holder.AddComponent<BotSpawnPointsContainer>();
        var artifact = new SceneObject("Artifact") { Tag = TDBotBehaviour.ARTIFACT_TAG };
        Artifact = artifact.AddComponent(new GameBehaviour { _owner = Owners.Neutral });
        artifact.AddComponent(new HealthComponent { _initialValue = 1000 });
        var player = new SceneObject("Player") { Tag = WaveTargets.PLAYER_TAG };
        player.Transform.Position = new Vector3(0f, 0f, -10f);
        Player = player.AddComponent(new GameBehaviour { _owner = Owners.Player });
        player.AddComponent(new HealthComponent { _initialValue = 500 });
        // Bots and bosses go into one list in the order they spawn, told apart by the kind, so a
        // test can check how the two are mixed.
        BotSpawn.Subscribe((_, data) => Spawned.Add(("bot", (TDBotBehaviour)data!)));
        BossSpawn.Subscribe((_, data) => Spawned.Add(("boss", (TDBotBehaviour)data!)));
        // The count is taken at the moment of the event, so it shows whether a wave is announced
        // before or after its bots appear.
        WaveStart.Subscribe((_, data) => Starts.Add((((Wave)data!).Number, Spawned.Count)));
        WaveFinish.Subscribe((_, _) => Finishes.Add(Time.TimeSinceStart));
    }

    public HeadlessHost Host { get; }

    public GameBehaviour Artifact { get; }

    public GameBehaviour Player { get; }

    public GlobalEvent BotSpawn { get; } = new("BotSpawn");

    public GlobalEvent BossSpawn { get; } = new("BossSpawn");

    public GlobalEvent BotDead { get; } = new("BotDead");

    public GlobalEvent WaveStart { get; } = new("WaveStart");

    public GlobalEvent WaveFinish { get; } = new("WaveFinish");

    public List<(string Kind, TDBotBehaviour Bot)> Spawned { get; } = new();

    /// <summary>Each wave start: its number and how many bots had been spawned by then.</summary>
    public List<(int Number, int SpawnedBefore)> Starts { get; } = new();

    public List<float> Finishes { get; } = new();

    /// <summary>A wave bot template; named <paramref name="name"/> so a test can tell entries apart.</summary>
    public static Template Bot(string name, string tag = "Untagged") => new(name, root =>
    {
        root.Tag = tag;
        root.AddComponent(new TDBotBehaviour { _owner = Owners.AI });
        root.AddComponent(new HealthComponent { _initialValue = 10 });
    });

    /// <summary>
    /// Entries keep the order they are given in, each becoming one WaveBot with its template and
    /// count.
    /// </summary>
    public static Wave Wave(int number, params (Template Bot, int Count)[] entries) => new()
    {
        _number = number,
        _bots = entries.Select(e => new WaveBot { _botPreafab = e.Bot, _count = e.Count }).ToList(),
    };

    /// <summary>
    /// The manager must get the rig's events, not new ones, or the lists would stay empty.
    /// </summary>
    public TDBotManager Manager(params Wave[] waves) =>
        new SceneObject("TDBotManager").AddComponent(new TDBotManager
        {
            _settings = new WavesSetting { _waves = waves.ToList() },
            _onBotSpawn = BotSpawn,
            _onBotDead = BotDead,
            _onBotWaveStart = WaveStart,
            _onBotWaveFinish = WaveFinish,
            _onBossSpawn = BossSpawn,
        });

    /// <summary>Kills every living bot the way their health does: the bot-dead event with the health as sender.</summary>
    public void KillAll(TDBotManager manager)
    {
        // The loop runs over a copy, because handling a death may take the bot out of the
        // manager's list, and changing a list while it is enumerated throws. Only the event is
        // raised; no health points are taken away here.
        foreach (var bot in manager.Bots.ToList())
        {
            BotDead.Invoke(bot.GetGameComponent<HealthComponent>());
        }
    }

    public void Dispose() => Host.Dispose();
}
