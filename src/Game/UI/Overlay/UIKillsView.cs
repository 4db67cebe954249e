/*
 * Listens to the bots' health event while enabled and counts the reports that amount to a kill by
 * the player. A report passes two filters, health used up and a source weapon mounted on the
 * player, before the count, label and tween are updated.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game.UI;

/// <summary>Counts the bots the player's weapons have killed.</summary>
public sealed class UIKillsView : Component
{
    internal UILabel _label = null!;
    internal TweenScale? _labelTweener;
    internal GlobalEvent _onBotHealthChange = null!;

    private PlayerPartsController? playerPartsController;
    private int kills;

    public int Kills => kills;

    protected override void OnEnable() => _onBotHealthChange.Subscribe(HandleBotHealthChange);

    protected override void OnDisable() => _onBotHealthChange.Unsubscribe(HandleBotHealthChange);

    /// <summary>
    /// Looked up once; while this is null, PlayerWeapons.Owns answers false and no kill is counted.
    /// </summary>
    protected override void OnFirstFrame() => playerPartsController = SceneObject.FindFirst<PlayerPartsController>();

    private void HandleBotHealthChange(object? sender, object? data)
    {
        if (sender is not HealthComponent health || health.Current > 0)
        {
            return;
        }

        // Damage whose source is not a weapon stops here as well, so such a death leaves the count
        // unchanged.
        if (data is not HealthData { Source: aWeapon weapon } || !IsPlayers(weapon))
        {
            return;
        }

        kills++;
        _label.Text = string.Format("[b]{0}[/b]", kills);
        if (_labelTweener is not null)
        {
            _labelTweener.ResetToBeginning();
            _labelTweener.PlayForward();
        }
    }

    private bool IsPlayers(aWeapon weapon) => PlayerWeapons.Owns(playerPartsController, weapon);
}
