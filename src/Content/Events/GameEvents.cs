/*
 * Holds the shared event objects through which game code reports what happened without knowing who
 * listens. Builders such as BotRobot and ArenaBots put them into component fields, and listeners
 * such as SessionLog and CameraShake subscribe to the same static instances. Both sides must use
 * the same field, because a second event with an equal name would have its own subscribers.
 * Handlers receive sender and data as plain objects and test their types themselves.
 */
using KelpoInt.EventSystem;

namespace Content.Events;

/// <summary>
/// The game's event assets, one per kind of happening, made once per process. Producers and consumers
/// are wired to the same asset by the scene builders.
/// </summary>
public static class GameEvents
{
    public static readonly GlobalEvent GameStateChange = Make(nameof(GameStateChange), "GameStateMachine", "GameStates");

    /// <summary>
    /// SessionLog clears its kill and death tallies on this, so it has to come before the session's
    /// first hit.
    /// </summary>
    public static readonly GlobalEvent SessionStart = Make(nameof(SessionStart), "SessionManager", "null");

    /// <summary>
    /// SessionLog reads the result and duration from the data and ignores a finish that carries any
    /// other type.
    /// </summary>
    public static readonly GlobalEvent SessionFinish = Make(nameof(SessionFinish), "SessionManager", "SessionFinishData");

    public static readonly GlobalEvent PlayerHealthAdd = Make(nameof(PlayerHealthAdd), "HealthComponent", "HealthData");

    /// <summary>
    /// CameraShake gives its small kick on this event, whatever the size of the hit.
    /// </summary>
    public static readonly GlobalEvent PlayerHealthSubtract = Make(nameof(PlayerHealthSubtract), "HealthComponent", "HealthData");

    public static readonly GlobalEvent PlayerHealthChange = Make(nameof(PlayerHealthChange), "HealthComponent", "HealthData");

    /// <summary>
    /// Shares CameraShake's blast handler with BotDead, which measures the distance from the player
    /// to the sender.
    /// </summary>
    public static readonly GlobalEvent PlayerDead = Make(nameof(PlayerDead), "HealthComponent", "null");

    public static readonly GlobalEvent BotHealthAdd = Make(nameof(BotHealthAdd), "HealthComponent", "HealthData");

    /// <summary>
    /// The data's Source is the only record of who hit the bot; SessionLog keeps it until the
    /// death.
    /// </summary>
    public static readonly GlobalEvent BotHealthSubtract = Make(nameof(BotHealthSubtract), "HealthComponent", "HealthData");

    public static readonly GlobalEvent BotHealthChange = Make(nameof(BotHealthChange), "HealthComponent", "HealthData");

    /// <summary>
    /// Carries no data, so a listener that wants the killer must remember the last
    /// BotHealthSubtract. The sender has to be the dead bot's HealthComponent: SessionLog uses it
    /// as a key and CameraShake takes its position.
    /// </summary>
    public static readonly GlobalEvent BotDead = Make(nameof(BotDead), "HealthComponent", "null");

    public static readonly GlobalEvent ArtifactHealthAdd = Make(nameof(ArtifactHealthAdd), "HealthComponent", "HealthData");

    public static readonly GlobalEvent ArtifactHealthSubtract = Make(nameof(ArtifactHealthSubtract), "HealthComponent", "HealthData");

    public static readonly GlobalEvent ArtifactHealthChange = Make(nameof(ArtifactHealthChange), "HealthComponent", "HealthData");

    public static readonly GlobalEvent ArtifactDestroy = Make(nameof(ArtifactDestroy), "HealthComponent", "null");

    public static readonly GlobalEvent MovementStart = Make(nameof(MovementStart), "MovementBaseComponent", "Vector3");

    public static readonly GlobalEvent MovementMove = Make(nameof(MovementMove), "MovementBaseComponent", "null");

    public static readonly GlobalEvent MovementFinish = Make(nameof(MovementFinish), "MovementBaseComponent", "null");

    public static readonly GlobalEvent CreateChassis = Make(nameof(CreateChassis), "PartsController", "aChassis");

    public static readonly GlobalEvent CreateTurret = Make(nameof(CreateTurret), "PartsController", "Turret");

    public static readonly GlobalEvent CreateWeapon = Make(nameof(CreateWeapon), "PartsController", "aWeapon");

    public static readonly GlobalEvent PlayerAddTurret = Make(nameof(PlayerAddTurret), "PlayerPartsController", "Turret");

    public static readonly GlobalEvent PlayerRemoveTurret = Make(nameof(PlayerRemoveTurret), "PlayerPartsController", "Turret");

    /// <summary>
    /// ArenaBots gives this to the arena's BotsManager; wave levels have WaveBotSpawn, whose data
    /// is labelled with a different type.
    /// </summary>
    public static readonly GlobalEvent BotSpawn = Make(nameof(BotSpawn), "BotsManager", "BotBehaviour");

    public static readonly GlobalEvent ZoneTimerTick = Make(nameof(ZoneTimerTick), "ZoneController", "float");

    public static readonly GlobalEvent ZoneStateChange = Make(nameof(ZoneStateChange), "ZoneController", "ZoneStates");

    /// <summary>
    /// BotRobot wires this and ZoneLeave into each bot's DamageableZoneBody, so one pair of events
    /// serves all bots and a listener tells them apart by sender.
    /// </summary>
    public static readonly GlobalEvent ZoneEnter = Make(nameof(ZoneEnter), "ZoneBody", "null");

    public static readonly GlobalEvent ZoneLeave = Make(nameof(ZoneLeave), "ZoneBody", "null");

    public static readonly GlobalEvent WaveBotSpawn = Make(nameof(WaveBotSpawn), "TDBotManager", "WaveBot");

    public static readonly GlobalEvent BossSpawn = Make(nameof(BossSpawn), "TDBotManager", "WaveBot");

    public static readonly GlobalEvent WaveStart = Make(nameof(WaveStart), "TDBotManager", "Wave");

    public static readonly GlobalEvent WaveFinish = Make(nameof(WaveFinish), "TDBotManager", "null");

    public static readonly GlobalEvent InputStart = Make(nameof(InputStart), "InputController", "InputData");

    public static readonly GlobalEvent InputMove = Make(nameof(InputMove), "InputController", "InputData");

    public static readonly GlobalEvent InputFinish = Make(nameof(InputFinish), "InputController", "InputData");

    /// <summary>
    /// The name comes from nameof and follows a rename of the field. The sender and data labels are
    /// plain strings that the compiler does not check, so they must be edited by hand when a type
    /// is renamed or a payload changes.
    /// </summary>
    private static GlobalEvent Make(string name, string sender, string data) => new(name) { _sender = sender, _data = data };
}
