/*
 * Shows the time until the next shrinking of the zone, fed by the zone controller's timer ticks,
 * and dashes once the state turns to Collapse. Without a controller at the first frame nothing is
 * subscribed and the label stays as it was.
 */
using Engine.Core;
using Engine.UI;
using Game.Zone;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>The time left before the safe zone shrinks, or "--" while it shrinks.</summary>
public sealed class UIZoneTimerView : Component
{
    internal UILabel _label = null!;

    private ZoneController? zoneController;
    private float zoneCollapseDuration;

    protected override void OnFirstFrame()
    {
        zoneController = SceneObject.FindFirst<ZoneController>();
        if (zoneController is null)
        {
            return;
        }

        zoneController.OnZoneStateChange += HandleState;
        zoneController.OnZoneTimerTick += HandleTick;
        // The current state is handled at once, so a zone already collapsing shows dashes without
        // waiting for a change.
        HandleState(zoneController, zoneController.State);
    }

    protected override void OnDisable()
    {
        if (zoneController is not null)
        {
            zoneController.OnZoneStateChange -= HandleState;
            zoneController.OnZoneTimerTick -= HandleTick;
        }
    }

    private void HandleState(object sender, ZoneStates state)
    {
        if (state == ZoneStates.Collapse)
        {
            _label.Text = "[b]--[/b]";
        }
    }

    private void HandleTick(object sender, float elapsed)
    {
        // Before any collapse the first duration applies, afterwards the regular one. Ticks carry
        // elapsed time, so it is subtracted: 15 of 40 seconds leaves 25.
        zoneCollapseDuration = zoneController!.Collapses > 0 ? zoneController.RegularCollapseDuration : zoneController.FirstCollapseDuration;
        _label.Text = "[b]" + TimeString.Get(zoneCollapseDuration - elapsed, false) + "[/b]";
    }
}
