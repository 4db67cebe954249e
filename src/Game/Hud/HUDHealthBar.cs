/*
 * Drives a health bar that follows a target and mirrors one HealthComponent at a time. Contruct
 * binds the component, fills the bar and places the separators; after that OnChange refreshes the
 * slider and text, while OnSubtract replays the thumb tween. Disabling the bar drops the binding,
 * so Contruct has to run again before it reacts to health.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.Gameplay;

namespace Game.HUD;

/// <summary>The boss's segmented health bar, with its health as a percentage or a number.</summary>
public sealed class HUDHealthBar : HUDObject
{
    public enum NumbersFormat
    {
        Percent = 0,
        Numbers = 1,
    }

    internal int _separatorHealth = 120;
    internal Transform? _longSeparatorsParent;
    internal Transform? _shortSeparatorsParent;
    internal TweenScale? _thumb;
    internal UILabel? _healthValueLabel;
    internal NumbersFormat _format = NumbersFormat.Percent;
    internal UISlider? slider;

    private HealthComponent? health;
    /// <summary>
    /// Refreshed only when a value label is assigned; without one it stays empty.
    /// </summary>
    private string healthText = string.Empty;

    public string HealthText => healthText;

    public void Contruct(HealthComponent health, Transform target)
    {
        slider ??= GetComponent<UISlider>();
        // Both arguments are checked before Release, so a null one throws while the earlier
        // binding is still intact.
        ArgumentNullException.ThrowIfNull(health);
        ArgumentNullException.ThrowIfNull(target);
        Release();
        this.health = health;
        health.OnChange += HandleChange;
        health.OnSubtract += HandleSubtract;
        UpdateHealth();
        RepositionSeparators();
        // At full health the thumb starts hidden; the first subtraction shows it.
        _thumb?.SceneObject.SetActive(health.Current < health.Maximum);
        SetFollowTarget(target);
    }

    public void UpdateHealth()
    {
        if (health is null)
        {
            return;
        }

        if (slider is not null)
        {
            slider.Value = health.Percent;
        }

        if (_healthValueLabel is null)
        {
            return;
        }

        // Percent is a fraction, and halves round to the even number: 0.125 gives 12.5 and shows
        // 12%, 0.375 gives 37.5 and shows 38%.
        healthText = _format == NumbersFormat.Numbers
            ? string.Format("[b]{0}[/b]", (int)health.Current)
            : string.Format("[b]{0}%[/b]", (int)MathF.Round(health.Percent * 100f, MidpointRounding.ToEven));
        _healthValueLabel.Text = healthText;
    }

    public void RepositionSeparators() =>
        HUDSeparators.Reposition(health?.Maximum ?? 0, _separatorHealth, slider?.Foreground, _longSeparatorsParent, _shortSeparatorsParent);

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (health is not null)
        {
            health.OnChange -= HandleChange;
            health.OnSubtract -= HandleSubtract;
            health = null;
        }
    }

    private void HandleChange(HealthComponent sender, HealthData data) => UpdateHealth();

    private void HandleSubtract(HealthComponent sender, HealthData data)
    {
        if (_thumb is null)
        {
            return;
        }

        _thumb.SceneObject.SetActive(true);
        _thumb.ResetToBeginning();
        _thumb.PlayForward();
    }
}
