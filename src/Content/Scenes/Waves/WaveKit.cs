/*
 * Turns a WaveLevel into a running scene: Build lays out the arena, artifact, gates, drops and
 * overlays, then adds the wave manager and the battle controller. These parts are joined mainly by
 * GameEvents channels; WaveFinish, for one, goes to the manager, gates, weapon spawner, controller
 * and countdown. A wiring change therefore has to use the same channel on each side. Wave is the
 * helper with which levels compose their robot lists.
 */
using System.Numerics;
using Content.Events;
using Content.Robots;
using Content.Scenes.Arena;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Game;
using Game.AI;
using Game.PvE;

namespace Content.Scenes.Waves;

/// <summary>
/// Builds a wave level on the arena kit's ground, walls, session, player start and controls: the artifact on its
/// plinth at the centre, the two gated lanes the waves come down, the drop points, the wave manager and the outcome.
/// </summary>
public static class WaveKit
{
    public static void Build(WaveLevel level)
    {
        var layout = level.Layout;
        ArenaKit.Scenery(layout);
        var session = ArenaKit.Session(layout);
        ArenaKit.PlayerStart(layout);
        Artifact.Build();
        ArenaKit.Points("Bot Spawn Points", layout.BotPoints).AddComponent<BotSpawnPointsContainer>();
        WaveGates.Build(level);
        Drops(level);
        var (_, _, ui) = ArenaKit.Controls(layout);
        WaveOverlays.Build(ui);

        // Called once, and the one instance goes to both the manager and the controller, so they
        // agree on the waves; a second call would create a separate setting.
        var waves = level.Waves();
        // Keeps the chosen start within the level: with three waves, 0 becomes 1 and 5 becomes 3.
        // A level needs at least one wave, since Math.Clamp throws when the upper bound is 0 and
        // the lower is 1.
        var first = Math.Clamp(WaveStart.Number, 1, waves.Waves.Count);
        new SceneObject("TDBotManager").AddComponent(new TDBotManager
        {
            _settings = waves,
            _onBotSpawn = GameEvents.WaveBotSpawn,
            _onBotDead = GameEvents.BotDead,
            _onBotWaveStart = GameEvents.WaveStart,
            _onBotWaveFinish = GameEvents.WaveFinish,
            _onBossSpawn = GameEvents.BossSpawn,
            _firstWave = first,
        });
        new SceneObject("BattleController").AddComponent(new BonusLevelBattleController
        {
            _sessionManager = session,
            _waveSettings = waves,
            _onPlayerDead = GameEvents.PlayerDead,
            _onArtifactDestroy = GameEvents.ArtifactDestroy,
            _onWaveFinish = GameEvents.WaveFinish,

            // Waves skipped on the command line count as cleared, so the last one still wins.
            wavesCount = first - 1,
        });
        if (Autoplay.Enabled)
        {
            new SceneObject("Autopilot").AddComponent<PlayerAutopilot>();
        }
    }

    /// <summary>A wave of scouts and kamikazes; scouts carry a minigun or, every third one, a laser.</summary>
    public static Wave Wave(int number, int scouts, int kamikazes = 0, bool boss = false)
    {
        var wave = new Wave { _number = number, _isBoss = boss };
        if (boss)
        {
            // The boss goes in first, ahead of its escort in the list.
            wave._bots.Add(new WaveBot { _botPreafab = WaveRobots.Boss, _count = 1 });
        }

        // Integer division rounds down: 2 scouts give no laser, 4 give 1 and 6 give 2. The minigun
        // entry takes the rest, so the two counts add up to the scouts asked for.
        var lasers = scouts / 3;
        wave._bots.Add(new WaveBot { _botPreafab = WaveRobots.MinigunScout, _count = scouts - lasers });
        if (lasers > 0)
        {
            wave._bots.Add(new WaveBot { _botPreafab = WaveRobots.LaserScout, _count = lasers });
        }

        if (kamikazes > 0)
        {
            wave._bots.Add(new WaveBot { _botPreafab = WaveRobots.Kamikaze, _count = kamikazes });
        }

        return wave;
    }

    /// <summary>
    /// Makes one spawn point with its own flash for each drop position, then gives them to a
    /// spawner that is tied to the end of a wave. The level's 2D Y is used as world Z, at ground
    /// height.
    /// </summary>
    private static void Drops(WaveLevel level)
    {
        var holder = new SceneObject("Drop Points");
        var points = new BonusLevelWeaponSpawner.WeaponSpawnPoint[level.DropPoints.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var spot = new SceneObject("Drop Point " + (i + 1), holder.Transform);
            spot.Transform.Position = new Vector3(level.DropPoints[i].X, 0f, level.DropPoints[i].Y);
            points[i] = new BonusLevelWeaponSpawner.WeaponSpawnPoint { _point = spot.AddComponent<ArenaWeaponSpawnPoint>(), _effect = DropFlash(spot) };
        }

        holder.AddComponent(new BonusLevelWeaponSpawner
        {
            _partsUnlocker = RobotAssets.Unlocker,
            _spawnPoints = points,
            _onBotWaveFinish = GameEvents.WaveFinish,
        });
    }

    /// <summary>
    /// Each flash is a single burst of 40 particles: the rate over time is zero and looping is off.
    /// Particles live up to 0.9 seconds, so some outlast the 0.6-second duration.
    /// </summary>
    private static ParticleSystem DropFlash(SceneObject spot)
    {
        var flash = new SceneObject("Drop Flash", spot.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return flash.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.6f,
            RateOverTime = 0f,
            BurstCount = 40,
            Lifetime = new ParticleRange(0.5f, 0.9f),
            Speed = new ParticleRange(3f, 7f),
            Size = new ParticleRange(0.2f, 0.45f),
            EndSizeFactor = 0.1f,
            StartColor = Color.FromHex("#FFD34D"),
        });
    }
}
