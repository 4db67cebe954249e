using Content.Events;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game;
using Game.SessionManagement;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Content.Sounds;

/// <summary>
/// Turns the game's happenings into sounds: it listens to the global events and to every button, and
/// gives each robot's chassis its motor. Lives for the whole run; silent where no device plays.
/// </summary>
public sealed class SoundCues : Component
{
    private readonly Subscription[] subscriptions;

    public SoundCues()
    {
        subscriptions = new Subscription[]
        {
            new(GameEvents.GameStateChange, HandleGameStateChange),
            new(GameEvents.SessionFinish, HandleSessionFinish),
            new(GameEvents.PlayerHealthSubtract, HandleHit),
            new(GameEvents.BotHealthSubtract, HandleHit),
            new(GameEvents.ArtifactHealthSubtract, HandleHit),
            new(GameEvents.PlayerHealthAdd, HandleRepair),
            new(GameEvents.PlayerDead, HandleDead),
            new(GameEvents.BotDead, HandleDead),
            new(GameEvents.ArtifactDestroy, HandleDead),
            new(GameEvents.PlayerAddTurret, HandleTurretAdded),
            new(GameEvents.PlayerRemoveTurret, HandleTurretRemoved),
            new(GameEvents.CreateChassis, HandleCreateChassis),
            new(GameEvents.ZoneLeave, HandleZoneLeave),
            new(GameEvents.WaveStart, HandleWaveStart),
        };
    }

    public void HandleGameStateChange(object? sender, object? data)
    {
        switch (data)
        {
            case GameStates.Lobby:
                Audio.PlayMusic(SoundNames.MusicLobby);
                break;
            case GameStates.Session:
                Audio.PlayMusic(SoundNames.MusicFight);
                break;
        }
    }

    public void HandleSessionFinish(object? sender, object? data)
    {
        if (data is not SessionFinishData finish)
        {
            return;
        }

        switch (finish.Result)
        {
            case SessionResults.Victory:
                Audio.Play(SoundNames.Victory);
                break;
            case SessionResults.Defeat:
                Audio.Play(SoundNames.Defeat);
                break;
        }
    }

    /// <summary>Only weapons' hits sound; the zone's steady damage would drown everything else.</summary>
    public void HandleHit(object? sender, object? data)
    {
        if (sender is not Component health || data is not HealthData { Source: aWeapon weapon })
        {
            return;
        }

        var heavy = weapon.Type is ItemTypes.Plasmagun or ItemTypes.Rocketgun;
        Audio.Play(heavy ? SoundNames.Impact : SoundNames.Hit, health.Transform.Position);
    }

    public void HandleRepair(object? sender, object? data)
    {
        if (sender is Component health && data is HealthData { Value: > 0 })
        {
            Audio.Play(SoundNames.RepairTick, health.Transform);
        }
    }

    public void HandleDead(object? sender, object? data)
    {
        if (sender is Component health)
        {
            Audio.Play(SoundNames.RobotExplosion, health.Transform.Position);
        }
    }

    public void HandleTurretAdded(object? sender, object? data)
    {
        if (Where(sender, data) is { } at)
        {
            Audio.Play(SoundNames.TurretStack, at);
        }
    }

    public void HandleTurretRemoved(object? sender, object? data)
    {
        if (Where(sender, data) is { } at)
        {
            Audio.Play(SoundNames.TurretBlownOff, at.Position);
        }
    }

    /// <summary>The player's robot hums and is where the world is heard from; every spider steps.</summary>
    public void HandleCreateChassis(object? sender, object? data)
    {
        if (!Audio.Audible || data is not Component part)
        {
            return;
        }

        // The payload is the chassis part; its drive sits on the same object or below it.
        var chassis = part.GetComponent<aChassis>() ?? part.GetComponentInChildren<aChassis>(true);
        if (chassis is null || chassis.GetComponent<ChassisSound>() is not null)
        {
            return;
        }

        var player = sender is PlayerPartsController;
        if (player)
        {
            Audio.ListenerTarget = ((Component)sender!).Transform;
        }

        if (player || chassis is SpiderLegController)
        {
            chassis.SceneObject.AddComponent(new ChassisSound { Hum = player });
        }
    }

    public void HandleZoneLeave(object? sender, object? data) => Audio.Play(SoundNames.ZoneWarning);

    public void HandleWaveStart(object? sender, object? data) => Audio.Play(SoundNames.WaveStart);

    protected override void OnCreate() => SceneObject.KeepAcrossLoads();

    protected override void OnEnable()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Event.Subscribe(subscription.Handler);
        }

        UIButton.Clicked += HandleButtonClick;
    }

    protected override void OnDisable()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Event.Unsubscribe(subscription.Handler);
        }

        UIButton.Clicked -= HandleButtonClick;
    }

    private static Transform? Where(object? sender, object? data) => data switch
    {
        Component part when part.IsAlive() => part.Transform,
        _ => (sender as Component)?.Transform,
    };

    private static void HandleButtonClick(UIButton button) => Audio.Play(SoundNames.UiClick);

    private readonly record struct Subscription(GlobalEvent Event, KelpoInt.EventSystem.EventHandler Handler);
}
