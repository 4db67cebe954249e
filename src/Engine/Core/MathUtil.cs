/*
 * Converts between Euler angles, directions and quaternions, and moves angles, numbers and points
 * towards a target in limited steps. Angles go in and out as degrees and are radians only around
 * the MathF and System.Numerics calls. ToEuler and DeltaAngle bring their results into range
 * through WrapDegrees, and RotateTowards sizes its step with Angle. Nothing here keeps state.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Rotation helpers for the engine's left-handed space (+X right, +Y up, +Z forward). Euler angles are
/// degrees applied roll (Z), then pitch (X), then yaw (Y).
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// System.Numerics takes yaw first, hence the changed argument order.
    /// </summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Deg2Rad, pitch * Deg2Rad, roll * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The axis may have any length but zero, since it is normalized here.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // Positive pitch tips forward downwards, so forward.Y is minus its sine. The clamp stops
        // rounding just past 1 from making Asin return NaN. Pitch lies within 90 degrees of level,
        // so -30 comes out as 330.
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var cosPitch = MathF.Cos(pitch);
        float yaw;
        float roll;
        // Looking straight up or down, yaw and roll turn about the same axis and cannot be told
        // apart, so the whole turn is given to yaw, read from the right vector.
        if (cosPitch < 1e-4f)
        {
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            var sinPitch = MathF.Sin(pitch);
            // These are the right and up axes that yaw and pitch alone would give; roll is the
            // angle of the real right vector measured between them.
            var rightNoRoll = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            var upNoRoll = new Vector3(sinPitch * MathF.Sin(yaw), cosPitch, sinPitch * MathF.Cos(yaw));
            roll = MathF.Atan2(Vector3.Dot(right, upNoRoll), Vector3.Dot(right, rightNoRoll));
        }

        return new Vector3(WrapDegrees(pitch * Rad2Deg), WrapDegrees(yaw * Rad2Deg), WrapDegrees(roll * Rad2Deg));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // The cross product vanishes when up is zero or parallel to forward. World up then stands
        // in, or Z when forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are where X, Y and Z end up.
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float WrapDegrees(float degrees)
    {
        // The remainder keeps the sign of its input: -90 stays -90 and then becomes 270.
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Values a hair under a full turn become 0, so a rounding error such as -0.0001 does not
        // show as 359.9999.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }

    /// <summary>Signed shortest difference from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        var delta = WrapDegrees(to - from);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign is dropped to get the
        // shorter angle. The dot product is the cosine of half that angle, hence the doubling
        // below.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        // Also keeps the division below away from a zero angle.
        if (angle < 1e-4f)
        {
            return to;
        }

        // With 90 degrees to go and a limit of 30 this takes a third of the way; the cap at 1
        // prevents overshoot.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Lands exactly on the target instead of passing it: from 0 to 10 by 3 gives 3, 6, 9, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The second test avoids dividing by a zero length even when maxDistance is negative.
        return distance <= maxDistance || distance < 1e-9f ? target : current + (delta / distance * maxDistance);
    }
}
