using Content.Events;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game;
using Game.SessionManagement;
using Game.Zone;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Content.Sounds;

/// <summary>
/// Turns the game's happenings into sounds: it listens to the global events and to every button, and
/// gives each robot's parts their own sound hooks (motor, shots, turret launch) as they are built.
/// Lives for the whole run; silent where no device plays.
/// </summary>
public sealed class SoundCues : Component
{
    /// <summary>Seconds before a collapse at which the zone warns.</summary>
    public const float ZoneWarningSeconds = 3f;

    // Where the door's slam falls in its sound: the sound starts this much before the door shuts.
    private const float DoorSlamAt = 0.85f;

    private readonly Subscription[] subscriptions;
    private readonly Action<SceneInfo> sceneLoaded;
    private readonly Action partsSelected;
    private readonly Action<int> partPicked;
    private World? world;
    private float doorSeconds;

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
            new(GameEvents.CreateChassis, HandleCreateChassis),
            new(GameEvents.CreateWeapon, HandleCreateWeapon),
            new(GameEvents.CreateTurret, HandleTurretAdded),
            new(GameEvents.ZoneLeave, HandleZoneLeave),
            new(GameEvents.ZoneStateChange, HandleZoneStateChange),
            new(GameEvents.ZoneTimerTick, HandleZoneTimerTick),
            new(GameEvents.WaveStart, HandleWaveStart),
        };
        sceneLoaded = HandleSceneLoaded;
        partsSelected = HandlePartsSelected;
        partPicked = HandlePartPicked;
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

    /// <summary>Every turret gets its launch bang; one stacked on by a pick-up also clunks into place.</summary>
    public void HandleTurretAdded(object? sender, object? data)
    {
        if (!Audio.Audible || data is not Component part)
        {
            return;
        }

        Attach<TurretSound, Turret>(part);
        if (ByPickUp)
        {
            Audio.Play(SoundNames.TurretStack, part.Transform);
        }
    }

    public void HandleCreateWeapon(object? sender, object? data)
    {
        if (!Audio.Audible || data is not Component part)
        {
            return;
        }

        Attach<WeaponSound, aWeapon>(part);
        if (ByPickUp && sender is Component robot)
        {
            Audio.Play(SoundNames.ContainerPickup, robot.Transform);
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

        // Bots' motors would drown the player's own and crowd out its voices; their spiders still step.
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

    /// <summary>Only the player leaving warns; containers and bots cross the wall all the time.</summary>
    public void HandleZoneLeave(object? sender, object? data)
    {
        if (sender is Component body && body.GetComponent<PlayerPartsController>() is not null)
        {
            Audio.Play(SoundNames.ZoneWarning);
        }
    }

    public void HandleZoneStateChange(object? sender, object? data)
    {
        if (data is ZoneStates.Collapse)
        {
            Audio.Play(SoundNames.ZoneCollapse);
        }
    }

    /// <summary>Warns once, <see cref="ZoneWarningSeconds"/> before the wall moves.</summary>
    public void HandleZoneTimerTick(object? sender, object? data)
    {
        if (sender is not ZoneController zone || data is not float elapsed)
        {
            return;
        }

        var duration = zone.Collapses != 0 ? zone.RegularCollapseDuration : zone.FirstCollapseDuration;
        if (MathF.Abs(duration - elapsed - ZoneWarningSeconds) < 0.5f)
        {
            Audio.Play(SoundNames.ZoneWarning);
        }
    }

    public void HandleWaveStart(object? sender, object? data) => Audio.Play(SoundNames.WaveStart);

    protected override void OnCreate() => SceneObject.KeepAcrossLoads();

    protected override void OnEnable()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Event.Subscribe(subscription.Handler);
        }

        UIButton.Clicked += HandleButtonClick;
        world = World.Current;
        if (world is not null)
        {
            world.Scenes.Loaded += sceneLoaded;
        }
    }

    protected override void OnDisable()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Event.Unsubscribe(subscription.Handler);
        }

        UIButton.Clicked -= HandleButtonClick;
        if (world is not null)
        {
            world.Scenes.Loaded -= sceneLoaded;
        }
    }

    // A container hands its weapon over from its trigger contact, inside a physics step; robots are
    // otherwise built between steps (first frame, spawn routines, lobby picks), and those stay quiet.
    private static bool ByPickUp => Time.InPhysicsStep;

    /// <summary>Adds <typeparamref name="THook"/> once to the object that carries the part's <typeparamref name="TPart"/>.</summary>
    private static void Attach<THook, TPart>(Component part)
        where THook : Component, new()
        where TPart : Component
    {
        var target = part.GetComponent<TPart>() ?? part.GetComponentInChildren<TPart>(true);
        if (target is not null && target.GetComponent<THook>() is null)
        {
            target.SceneObject.AddComponent<THook>();
        }
    }

    /// <summary>The lobby's picks have no global event: its part selector is listened to while the lobby lasts.</summary>
    private void HandleSceneLoaded(SceneInfo scene)
    {
        if (!Audio.Audible || SceneObject.FindFirst<RobotPartSelector>() is not { } selector)
        {
            return;
        }

        selector.OnPartsSelected += partsSelected;
        selector.OnSelectionChange += partPicked;
        doorSeconds = SceneObject.FindFirst<LobbyFinisher>()?._doorTweener.Duration ?? DoorSlamAt;
    }

    /// <summary>Each pick mounting its part on the preview robot; the strip's first showing (0) is no pick.</summary>
    private void HandlePartPicked(int selection)
    {
        if (selection > 0)
        {
            Audio.Play(SoundNames.TurretStack);
        }
    }

    /// <summary>The door sound, started so its slam lands as the door shuts.</summary>
    private void HandlePartsSelected()
    {
        Audio.Play(SoundNames.TurretStack);
        var lead = doorSeconds - DoorSlamAt;
        if (lead <= 0f)
        {
            Audio.Play(SoundNames.DoorClose);
            return;
        }

        Schedule(lead, static () => Audio.Play(SoundNames.DoorClose));
    }

    private static void HandleButtonClick(UIButton button) => Audio.Play(SoundNames.UiClick);

    private readonly record struct Subscription(GlobalEvent Event, KelpoInt.EventSystem.EventHandler Handler);
}
