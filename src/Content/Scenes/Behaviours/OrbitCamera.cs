using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Content.Scenes.Behaviours;

/// <summary>Circles its object around a point at a fixed distance and height, always looking at the point.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target { get; set; }

    public float Distance { get; set; } = 12f;

    public float Height { get; set; } = 5f;

    public float DegreesPerSecond { get; set; } = 10f;

    /// <summary>Where on the circle it starts, as a yaw in degrees: 0 puts it on the -Z side of the target.</summary>
    public float StartAngle { get; set; }

    protected override void OnFirstFrame() => StartRoutine(Orbit());

    private IEnumerator Orbit()
    {
        var angle = StartAngle;
        while (true)
        {
            PlaceAt(angle);
            yield return null;
            angle = MathUtil.WrapDegrees(angle + (DegreesPerSecond * Time.DeltaTime));
        }
    }

    private void PlaceAt(float angle)
    {
        var offset = Vector3.Transform(new Vector3(0f, 0f, -Distance), MathUtil.AngleAxis(angle, Vector3.UnitY));
        Transform.Position = Target + offset + new Vector3(0f, Height, 0f);
        Transform.LookAt(Target);
    }
}
