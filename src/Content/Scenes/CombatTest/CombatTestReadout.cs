using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Game;
using KelpoInt.Gameplay;

namespace Content.Scenes.CombatTest;

/// <summary>
/// The player's health and the repair's state, rewritten only when either changes; R repairs, and under
/// autoplay the robot repairs itself whenever it is below half health and the repair is ready.
/// </summary>
public sealed class CombatTestReadout : Component
{
    internal UILabel _label = null!;
    internal RepairController _repair = null!;
    internal bool _autoRepair;

    private HealthComponent? health;
    private int shownHealth = -1;
    private int shownMaximum = -1;
    private int shownCooldown = -1;

    /// <summary>Follows another robot's repair, as when the player's robot is replaced.</summary>
    public void Watch(RepairController repair)
    {
        _repair = repair;
        health = repair.GetComponent<HealthComponent>();
        shownHealth = -1;
    }

    protected override void OnFirstFrame() => Watch(_repair);

    protected override void OnFrame()
    {
        if (health is null)
        {
            return;
        }

        var wantsRepair = RawInput.WasKeyPressed(Key.R) || (_autoRepair && health.Percent < 0.5f);
        if (wantsRepair && _repair.CooldownTimer <= 0f && health.Current > 0)
        {
            _repair.Repair();
        }

        var cooldown = (int)MathF.Ceiling(MathF.Max(0f, _repair.CooldownTimer));
        if (health.Current == shownHealth && health.Maximum == shownMaximum && cooldown == shownCooldown)
        {
            return;
        }

        shownHealth = health.Current;
        shownMaximum = health.Maximum;
        shownCooldown = cooldown;
        var repair = _repair.IsRepairing ? "repairing" : cooldown > 0 ? $"repair in {cooldown} s" : "repair ready (R)";
        _label.Text = health.Current > 0 ? $"Health {shownHealth} / {shownMaximum}    {repair}" : "Destroyed";
    }
}
