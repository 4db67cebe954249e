/*
 * Adds up frame time and, once a quarter of a second has passed, reads the robot's rigid body and
 * turrets. Readings are compared with the last ones shown, as whole tenths, so a change too small
 * to display builds no string.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.Physics;
using Game;

namespace Content.Scenes.DriveTest;

/// <summary>Shows the player's driving speed and turret count, rewriting the text only when either changes.</summary>
public sealed class DriveTestReadout : Component
{
    private const float Interval = 0.25f;

    internal UILabel _label = null!;
    internal PartsController _robot = null!;

    private float waited;
    /// <summary>
    /// Neither reading can be negative, so the first sample always differs and fills the label.
    /// </summary>
    private int shownTenths = -1;
    private int shownTurrets = -1;

    protected override void OnFrame()
    {
        waited += Time.DeltaTime;
        // Without a body the timer is not reset, so the lookup repeats on the next frame.
        if (waited < Interval || _robot.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        waited = 0f;
        var velocity = body.Velocity;
        // Height is left out of the speed; a length of 3.27 becomes 33 and is shown as 3.3.
        var tenths = (int)MathF.Round(new Vector2(velocity.X, velocity.Z).Length() * 10f);
        var turrets = _robot.Turrets.Count;
        if (tenths == shownTenths && turrets == shownTurrets)
        {
            return;
        }

        shownTenths = tenths;
        shownTurrets = turrets;
        _label.Text = string.Create(CultureInfo.InvariantCulture, $"speed {tenths / 10f:0.0} u/s   turrets {turrets}");
    }
}
