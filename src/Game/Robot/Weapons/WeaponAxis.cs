using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>
/// An aiming joint of a weapon. It turns towards a point at a limited speed, keeping only the local axes its
/// <see cref="axis"/> factors let through (a joint with (0, 1, 0) only ever turns about its vertical axis).
/// </summary>
public sealed class WeaponAxis : Component
{
    private const float SameRotation = 0.999999f;

    internal Vector3 axis = Vector3.One;
    internal float speed = 25f;
    internal Vector3 baseOffset;

    private Quaternion prevRot = Quaternion.Identity;

    public Quaternion PrevRot => prevRot;

    /// <summary>An angle in degrees brought into −180..180, keeping its sign: 270 → −90, −270 → 90, 180 → 180.</summary>
    public static float EulerAngle(float angle)
    {
        var magnitude = MathF.Abs(angle);
        var sign = angle >= 0f ? 1f : -1f;
        return sign * (magnitude > 180f ? magnitude - 360f : magnitude);
    }

    /// <summary>Turns the joint towards <paramref name="target"/> (world space) by at most its speed times the time step.</summary>
    public void LookAt(Vector3 target)
    {
        Transform.LookAt(target);
        var e = Transform.LocalEulerAngles;
        var desired = MathUtil.Euler(
            EulerAngle((e.X * axis.X) + baseOffset.X),
            EulerAngle((e.Y * axis.Y) + baseOffset.Y),
            EulerAngle((e.Z * axis.Z) + baseOffset.Z));
        prevRot = TurnTowards(prevRot, desired, speed * Time.DeltaTime);
        Transform.LocalRotation = prevRot;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var c = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        if (c > SameRotation)
        {
            return to;
        }

        var angle = 2f * MathF.Acos(c) * MathUtil.Rad2Deg;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle)));
    }

    protected override void OnCreate() => prevRot = Transform.LocalRotation;
}
