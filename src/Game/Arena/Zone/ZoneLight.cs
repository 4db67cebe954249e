/*
 * Follows the player's zone body: leaving the zone plays the colour tween from its start, and
 * entering it again switches the tween off and restores the light's first colour.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.Extensions;

namespace Game.Zone;

/// <summary>Turns the scene's light into a warning pulse while the player is outside the zone.</summary>
public sealed class ZoneLight : Component
{
    public const string PLAYER_TAG = "Player";

    internal Light? ligth;
    internal Color initialColor;
    internal TweenColor? tweenColor;
    internal ZoneBody? playerBody;

    protected override void OnFirstFrame()
    {
        ligth = GetComponent<Light>();
        tweenColor = GetComponent<TweenColor>();
        if (ligth is not null)
        {
            // Read before the handlers are attached, so the stored colour is the one from before
            // any warning.
            initialColor = ligth.Color;
        }

        // A scene without a tagged player, or a player without a zone body, fails here with an
        // exception.
        playerBody = SceneObject.FindWithTag(PLAYER_TAG)?.GetComponent<ZoneBody>()
            ?? throw new MissingReferenceException(nameof(playerBody));
        playerBody.OnEnterZone += HandleEnter;
        playerBody.OnLeaveZone += HandleLeave;
    }

    protected override void OnDisable()
    {
        // Still null if the component is disabled before its first frame.
        if (playerBody is null)
        {
            return;
        }

        playerBody.OnEnterZone -= HandleEnter;
        playerBody.OnLeaveZone -= HandleLeave;
    }

    private void HandleEnter(object? sender, EventArgs args)
    {
        if (tweenColor is not null)
        {
            // Switched off before the colour is restored, so the tween does not paint over it.
            tweenColor.Enabled = false;
        }

        if (ligth is not null)
        {
            ligth.Color = initialColor;
        }
    }

    private void HandleLeave(object? sender, EventArgs args)
    {
        if (tweenColor is null)
        {
            return;
        }

        tweenColor.ResetToBeginning();
        tweenColor.PlayForward();
    }
}
