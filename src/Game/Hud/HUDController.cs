/*
 * Collects the plates and the arrow from its child objects in OnCreate, then in OnFirstFrame hides
 * them, gives a plate to the tagged player and subscribes to the spawn events. A spawned bot with
 * health takes a free plate, recorded under its health component, and its death removes that
 * record and hides the plate. Target changes and handled bot spawns both go through
 * HandleNewPlayerTarget, which refreshes the marks and the arrow. OnDestroy undoes the
 * subscriptions.
 */
using Engine.Core;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using KelpoInt.SmartVariables;

namespace Game.HUD;

/// <summary>
/// Hands out the scene's ready-made nameplates — the player's, then one per bot as it spawns — marks the
/// player's target and points the arrow at it, and shows the boss's bar when a boss comes.
/// </summary>
public sealed class HUDController : Component
{
    public const string PLAYER_TAG = "Player";
    public const string NoPlayerMessage = "No player on the scene! HUD creation canceled.";

    internal bool _isBattleRoyale = true;
    internal GlobalEvent? _onBotSpawn;
    internal GlobalEvent? _onBossSpawn;
    internal StringEntity _playerName = null!;
    internal StringEntity _playerCountry = null!;
    internal HUDHealthBar? _bossHealthBar;

    private readonly List<HUDNameplate> nameplates = new();
    /// <summary>
    /// Keyed by health because that is what the death event passes, so HandleDead can find the
    /// plate. A plate made without health is not recorded here.
    /// </summary>
    private readonly Dictionary<HealthComponent, HUDNameplate> activeNameplates = new();
    private TurretsController? playerTurretsController;
    private HUDOffscreenIndicator? targetArrow;
    private bool started;

    public IReadOnlyDictionary<HealthComponent, HUDNameplate> ActiveNameplates => activeNameplates;

    public HUDOffscreenIndicator? TargetArrow => targetArrow;

    public HUDNameplate CreateNameplate(HealthComponent? robotHealth, string name, string countryCode, Transform target)
    {
        // A plate counts as free by its target alone, whether or not the plate itself is shown: it
        // has no target, or the target's object is inactive. The supply is fixed by the scene, so
        // running out throws.
        var free = nameplates.Find(p => p.Target is null || !p.Target.SceneObject.ActiveInHierarchy)
            ?? throw new OperationCanceledException("No HUD nameplate for robot with name: " + name + ". Operation canceled.");
        free.Contruct(name, countryCode, target);
        if (robotHealth is not null)
        {
            activeNameplates[robotHealth] = free;
        }

        return free;
    }

    public void CreateBossHealth(HealthComponent bossHealth, Transform target)
    {
        // A scene without a boss bar simply ignores boss spawns.
        if (_bossHealthBar is null)
        {
            return;
        }

        _bossHealthBar.SceneObject.SetActive(true);
        _bossHealthBar.Contruct(bossHealth, target);
    }

    public void HandleBotSpawn(object? sender, object? obj)
    {
        if (obj is not GameBehaviour bot || bot.GetGameComponent<HealthComponent>() is not { } health)
        {
            return;
        }

        health.OnDead += HandleDead;
        // BotInfo is sought below the bot first and then above it; without one, the plate shows
        // the bot's object name and the country "us".
        var info = bot.GetComponentInChildren<BotInfo>() ?? bot.GetComponentInParent<BotInfo>();
        var target = bot.GetComponentInChildren<HUDTarget>()?.Transform ?? bot.Transform;
        CreateNameplate(health, info?.Name ?? bot.Name, info?.CountryCode ?? "us", target);
        // The new bot's plate may belong to the present target, so marks are worked out again now
        // that the plate has its name and country.
        HandleNewPlayerTarget(playerTurretsController?.Target);
    }

    public void HandleDead(HealthComponent sender)
    {
        // Unsubscribing first means a repeated death of the same object is not handled again.
        sender.OnDead -= HandleDead;
        if (activeNameplates.Remove(sender, out var plate))
        {
            plate.SceneObject.SetActive(false);
        }
    }

    public void HandleNewPlayerTarget(GameBehaviour? target)
    {
        var info = target?.GetComponentInChildren<BotInfo>();
        foreach (var plate in nameplates)
        {
            // Plates are matched by shown name and country, not by object. A null target, or one
            // without BotInfo, clears the mark on every plate.
            plate.Mark(info is not null && plate.Value == info.Name && plate.Country == info.CountryCode);
        }

        if (targetArrow is null)
        {
            return;
        }

        if (target is null)
        {
            targetArrow.Hide();
            return;
        }

        var node = target.GetComponentInChildren<HUDTarget>()?.Transform ?? target.Transform;
        // Bot spawns call this with an unchanged target, and then the arrow is left as it is.
        if (node == targetArrow.Target)
        {
            return;
        }

        targetArrow.Construct(node, target.GetGameComponent<HealthComponent>());
        targetArrow.Show();
    }

    public void HandleBossSpawn(object? sender, object? data)
    {
        if (data is GameBehaviour boss && boss.GetGameComponent<HealthComponent>() is { } health)
        {
            CreateBossHealth(health, boss.GetComponentInChildren<HUDTarget>()?.Transform ?? boss.Transform);
        }
    }

    protected override void OnCreate()
    {
        // Inactive children are included, since plates may be saved switched off in the scene.
        nameplates.AddRange(SceneObject.GetComponentsInChildren<HUDNameplate>(includeInactive: true));
        targetArrow = SceneObject.GetComponentInChildren<HUDOffscreenIndicator>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        foreach (var plate in nameplates)
        {
            plate.SceneObject.SetActive(false);
        }

        targetArrow?.Hide();
        // Throws before any event is subscribed; started then stays false and OnDestroy has
        // nothing to undo.
        var player = SceneObject.FindWithTag(PLAYER_TAG)?.GetComponent<GameBehaviour>()
            ?? throw new OperationCanceledException(NoPlayerMessage);
        if (player.GetGameComponent<HealthComponent>() is { } health)
        {
            health.OnDead += HandleDead;
        }

        var target = player.GetComponentInChildren<HUDTarget>()?.Transform ?? player.Transform;
        CreateNameplate(player.GetGameComponent<HealthComponent>(), _playerName.Shown, _playerCountry.Value, target);
        // Outside battle royale there are no bot plates and no target tracking, but bosses are
        // still handled below.
        if (_isBattleRoyale)
        {
            playerTurretsController = player.GetComponentInChildren<TurretsController>();
            if (playerTurretsController is not null)
            {
                playerTurretsController.OnChangeTarget += HandleNewPlayerTarget;
            }

            _onBotSpawn?.Subscribe(HandleBotSpawn);
        }

        _onBossSpawn?.Subscribe(HandleBossSpawn);
        started = true;
    }

    protected override void OnDestroy()
    {
        if (!started)
        {
            return;
        }

        if (playerTurretsController is not null)
        {
            playerTurretsController.OnChangeTarget -= HandleNewPlayerTarget;
        }

        _onBotSpawn?.Unsubscribe(HandleBotSpawn);
        _onBossSpawn?.Unsubscribe(HandleBossSpawn);
        // Only owners still alive remain in the dictionary, as HandleDead has already unsubscribed
        // and removed the others.
        foreach (var health in activeNameplates.Keys)
        {
            health.OnDead -= HandleDead;
        }
    }
}
