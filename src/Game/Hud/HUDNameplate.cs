/*
 * Shows a robot's name, flag and health on a plate that follows a target transform. Contruct fills
 * the plate, looks up the health and parts controllers among the target's parents and subscribes
 * to them; from then on health changes and new turrets run through ProcessHealth, and heals
 * through HandleHealthAdd. A target without a HealthComponent still gets a name and flag, but its
 * bar container is hidden. OnDisable ends the subscriptions and forgets the robot, so a plate
 * shown again needs a new Contruct.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.Gameplay;

namespace Game.HUD;

/// <summary>The plate over a robot: name, flag, a segmented health bar, the target mark and the heal label.</summary>
public sealed class HUDNameplate : HUDObject
{
    internal UILabel _nameLabel = null!;
    internal UISprite _countryIcon = null!;
    internal SceneObject? _mark;
    internal SceneObject? _durabilityContainer;
    internal UISlider _durabilitySlider = null!;
    internal int _separatorHealth = 120;
    internal Transform? _longSeparatorsParent;
    internal Transform? _shortSeparatorsParent;
    internal TweenScale? _durabilityThumb;
    internal ParticleSystem? _upgradeVFX;
    internal RepairLabel? _repairLabel;
    internal UISprite? _countryBackground;
    internal Color _playerNameColor = Color.White;
    internal Color _playerNameOutlineColor = Color.Black;
    internal Color _playerCountryBackgroundColor = Color.White;
    internal Color _playerDurabilityForegroundColor = Color.FromHex("#4CD964");
    internal Color _botNameColor = Color.White;
    internal Color _botNameOutlineColor = Color.Black;
    internal Color _botCountryBackgroundColor = Color.White;
    internal Color _botDurabilityForegroundColor = Color.FromHex("#FF5A4E");

    private HealthComponent? health;
    private PartsController? partsController;
    /// <summary>
    /// The maximum the separators were last laid out for; ProcessHealth compares against it to tell
    /// a changed maximum from ordinary damage or healing.
    /// </summary>
    private int previousMax;
    /// <summary>
    /// Kept so that the callback is added to the positioner's finish list once, however often the
    /// plate is reused for another robot.
    /// </summary>
    private UICallback? onRepairFinish;

    public string? Value { get; set; }

    public string? Country { get; set; }

    public HealthComponent? Health => health;

    public void Contruct(string name, string countryCode, Transform target)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name));
        }

        if (string.IsNullOrEmpty(countryCode))
        {
            throw new ArgumentNullException(nameof(countryCode));
        }

        ArgumentNullException.ThrowIfNull(target);
        Value = name;
        Country = countryCode;
        _nameLabel.Text = "[b]" + name + "[/b]";
        _countryIcon.SpriteName = "flag_" + countryCode;
        // Has to come before UpdateColors, which falls back on Target to find the owner when there
        // is no health.
        SetFollowTarget(target);
        SceneObject.SetActive(true);
        health = target.SceneObject.GetComponentInParent<HealthComponent>();
        partsController = target.SceneObject.GetComponentInParent<PartsController>();
        if (partsController is not null)
        {
            partsController.OnCreateTurret += HandleTurret;
        }

        _durabilityContainer?.SetActive(health is not null);
        UpdateColors();
        if (health is null)
        {
            return;
        }

        health.OnAdd += HandleHealthAdd;
        health.OnChange += HandleHealthChange;
        previousMax = health.Maximum;
        _durabilityThumb?.SceneObject.SetActive(health.Current < health.Maximum);
        if (_repairLabel is not null && onRepairFinish is null)
        {
            onRepairFinish = new UICallback(HideRepairLabel);
            _repairLabel.Positioner.OnFinished.Add(onRepairFinish);
        }

        // The bar's fill and separators are set by this delayed call, not here. If the plate is
        // disabled in the meantime, health is null and SetDurability returns without touching
        // anything.
        Schedule(0.1f, SetDurability);
    }

    public void Mark(bool value) => _mark?.SetActive(value);

    public void UpdateColors()
    {
        // The owner is sought from the health component first and from the followed target second.
        // When neither yields one, owner is null, which is not Owners.Player, so the plate takes
        // the bot colours.
        var owner = health?.GetComponentInParent<GameBehaviour>()?.Owner ?? Target?.SceneObject.GetComponentInParent<GameBehaviour>()?.Owner;
        var isPlayer = owner == Owners.Player;
        _nameLabel.Color = isPlayer ? _playerNameColor : _botNameColor;
        _nameLabel.OutlineColor = isPlayer ? _playerNameOutlineColor : _botNameOutlineColor;
        if (_countryBackground is not null)
        {
            _countryBackground.Color = isPlayer ? _playerCountryBackgroundColor : _botCountryBackgroundColor;
        }

        if (_durabilitySlider.Foreground is { } foreground)
        {
            foreground.Color = isPlayer ? _playerDurabilityForegroundColor : _botDurabilityForegroundColor;
        }
    }

    public void SetDurability()
    {
        if (health is null)
        {
            return;
        }

        RepositionSeparators();
        // Recording the maximum here keeps the next ProcessHealth from taking it for an upgrade
        // and playing the effect.
        previousMax = health.Maximum;
        UpdateDurability();
    }

    public void UpdateDurability()
    {
        if (health is not null)
        {
            _durabilitySlider.Value = health.Percent;
        }
    }

    public void RepositionSeparators() =>
        HUDSeparators.Reposition(health?.Maximum ?? 0, _separatorHealth, _durabilitySlider.Foreground, _longSeparatorsParent, _shortSeparatorsParent);

    public void ProcessHealth()
    {
        if (health is null)
        {
            return;
        }

        // Any difference counts, a lower maximum as well as a higher one. With separators every
        // 120, a maximum going from 360 to 480 turns three segments into four and plays the effect
        // once, since previousMax is then brought level.
        if (health.Maximum != previousMax)
        {
            RepositionSeparators();
            previousMax = health.Maximum;
            _upgradeVFX?.Play();
        }

        UpdateDurability();
        // The thumb is hidden at full health; below it, each call restarts the tween from its
        // beginning, even when the change was a heal.
        var hurt = health.Current < health.Maximum;
        _durabilityThumb?.SceneObject.SetActive(hurt);
        if (hurt && _durabilityThumb is not null)
        {
            _durabilityThumb.ResetToBeginning();
            _durabilityThumb.PlayForward();
        }
    }

    /// <summary>
    /// Runs when the positioner's tween finishes, and so ends what HandleHealthAdd started.
    /// </summary>
    public void HideRepairLabel() => _repairLabel?.Container.SetActive(false);

    protected override void OnDisable()
    {
        Value = null;
        Country = null;
        if (health is not null)
        {
            health.OnAdd -= HandleHealthAdd;
            health.OnChange -= HandleHealthChange;
            health = null;
        }

        if (partsController is not null)
        {
            partsController.OnCreateTurret -= HandleTurret;
            partsController = null;
        }
    }

    /// <summary>
    /// A new turret is handled as a health change, so a maximum that moved with it is picked up at
    /// once.
    /// </summary>
    private void HandleTurret(object? sender, TurretPart turret) => ProcessHealth();

    private void HandleHealthChange(HealthComponent sender, HealthData data) => ProcessHealth();

    private void HandleHealthAdd(HealthComponent sender, HealthData data)
    {
        if (_repairLabel is null)
        {
            return;
        }

        _repairLabel.Container.SetActive(true);
        // Shows the amount of this heal alone; a second heal during the animation replaces the
        // text and restarts the movement.
        _repairLabel.Label.Text = string.Format("[b]+{0}[/b]", data.Value);
        if (_repairLabel.Scaler is { } scaler)
        {
            scaler.ResetToBeginning();
            scaler.PlayForward();
        }

        _repairLabel.Positioner.ResetToBeginning();
        _repairLabel.Positioner.PlayForward();
    }
}
