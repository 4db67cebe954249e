/*
 * Writes a robot's ground speed and turret count to a screen label, at most four times a second.
 * The text is rebuilt at each sample, whether or not the values changed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game;

namespace Content.Scenes;

/// <summary>Shows the player's driving speed and turret count a few times a second.</summary>
public sealed class DriveTestReadout : Component
{
    private const float Interval = 0.25f;

    internal ScreenText _label = null!;
    internal PartsController _robot = null!;

    private float waited;

    protected override void OnFrame()
    {
        waited += Time.DeltaTime;
        // If no body is found the timer keeps its value, so the next frame looks again.
        if (waited < Interval || _robot.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        waited = 0f;
        var velocity = body.Velocity;
        // Only X and Z count, so falling does not show as speed.
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        _label.Text = string.Format(CultureInfo.InvariantCulture, "speed {0:0.0} u/s   turrets {1}", speed, _robot.Turrets.Count);
    }
}
