using Engine.Core;
using Engine.UI;
using Game.Zone;

namespace Game.UI;

/// <summary>A localised hint for the zone's state, replayed on each change.</summary>
public sealed class UITextHint : Component
{
    public const string NoHintMessage = "No hint for zone state: {0}!";

    internal StateText[] _stateTexts = Array.Empty<StateText>();
    internal UILabel _label = null!;
    internal TweenScale? _labelTweener;

    /// <summary>The hint once the zone rests at its final radius; empty to keep the resting state's own.</summary>
    internal string _finalKey = string.Empty;

    private ZoneController? zoneController;

    protected override void OnFirstFrame()
    {
        zoneController = SceneObject.FindFirst<ZoneController>();
        if (zoneController is null)
        {
            return;
        }

        zoneController.OnZoneStateChange += HandleState;
        Show(zoneController.State);
    }

    protected override void OnDisable()
    {
        if (zoneController is not null)
        {
            zoneController.OnZoneStateChange -= HandleState;
        }
    }

    private void HandleState(object sender, ZoneStates state) => Show(state);

    private void Show(ZoneStates state)
    {
        var entry = Array.Find(_stateTexts, e => e.State == state)
            ?? throw new OperationCanceledException(string.Format(NoHintMessage, state));
        // "Will shrink soon" would promise a collapse that never comes.
        var final = state == ZoneStates.Normal && _finalKey.Length > 0 && zoneController is { HasCollapsesLeft: false };
        _label.Text = Localization.Get(final ? _finalKey : entry.Key);
        if (_labelTweener is not null)
        {
            _labelTweener.ResetToBeginning();
            _labelTweener.PlayForward();
        }
    }
}
