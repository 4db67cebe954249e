/*
 * Shows and replays a warning tween when the player's zone body leaves the zone, and hides it when
 * the body enters again. The body is searched for at the first frame and then on every frame in
 * which none is alive, so a player spawned late or replaced is picked up. Attach and Detach keep
 * the handlers on one body at a time.
 */
using Engine.Core;
using Engine.UI;
using Game.Zone;

namespace Game.UI;

/// <summary>The warning that plays while the player's robot is outside the safe zone.</summary>
public sealed class UIOutOfZoneAnimation : Component
{
    public const string PLAYER_TAG = "Player";

    internal UITweener _tweener = null!;

    private ZoneBody? playerZoneBody;

    protected override void OnFirstFrame() => Attach();

    protected override void OnFrame()
    {
        // The player's robot is spawned after the overlay wakes.
        if (!playerZoneBody.IsAlive())
        {
            Attach();
        }
    }

    protected override void OnDestroy() => Detach();

    private void Attach()
    {
        // Letting go of the former body first means the handlers are never held twice, and the
        // field is null if the search finds nothing.
        Detach();
        playerZoneBody = SceneObject.FindWithTag(PLAYER_TAG)?.GetComponentInChildren<ZoneBody>();
        if (playerZoneBody is null)
        {
            return;
        }

        playerZoneBody.OnLeaveZone += HandleLeave;
        playerZoneBody.OnEnterZone += HandleEnter;
    }

    private void Detach()
    {
        if (playerZoneBody is not null)
        {
            playerZoneBody.OnLeaveZone -= HandleLeave;
            playerZoneBody.OnEnterZone -= HandleEnter;
            playerZoneBody = null;
        }
    }

    private void HandleLeave(object? sender, EventArgs e)
    {
        // The object is activated before the tween is restarted, since entering the zone
        // deactivates it.
        _tweener.SceneObject.SetActive(true);
        _tweener.ResetToBeginning();
        _tweener.PlayForward();
    }

    private void HandleEnter(object? sender, EventArgs e) => _tweener.SceneObject.SetActive(false);
}
