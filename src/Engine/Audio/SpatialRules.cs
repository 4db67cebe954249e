using System.Numerics;

namespace Engine.Audio;

/// <summary>How far and to which side a world sound is heard from the listening point.</summary>
public static class SpatialRules
{
    /// <summary>Full loudness up to this distance.</summary>
    public const float NearDistance = 6f;

    /// <summary>Silent from this distance on.</summary>
    public const float FarDistance = 70f;

    /// <summary>How far to one side a sound may be heard; never fully in one ear.</summary>
    public const float PanWidth = 0.75f;

    /// <summary>
    /// 1 within <see cref="NearDistance"/>, then falling as near ÷ distance, and eased to 0 over the last
    /// third before <see cref="FarDistance"/> so a sound never stops with a step.
    /// </summary>
    public static float Gain(float distance)
    {
        if (distance <= NearDistance)
        {
            return 1f;
        }

        if (distance >= FarDistance)
        {
            return 0f;
        }

        var falloff = NearDistance / distance;
        var fadeStart = FarDistance * 2f / 3f;
        if (distance <= fadeStart)
        {
            return falloff;
        }

        var t = (distance - fadeStart) / (FarDistance - fadeStart);
        return falloff * (1f - (t * t * (3f - (2f * t))));
    }

    /// <summary>−1 left … 1 right of a listener at <paramref name="listener"/> whose right is <paramref name="right"/>; centred when close by.</summary>
    public static float Pan(Vector3 listener, Vector3 right, Vector3 source)
    {
        var offset = source - listener;
        offset.Y = 0f;
        right.Y = 0f;
        var distance = offset.Length();
        if (distance < 1e-4f || right.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        var side = Vector3.Dot(offset / distance, Vector3.Normalize(right));

        // Within a couple of metres a sound is around the listener rather than beside it.
        var nearness = MathF.Min(1f, distance / 2f);
        return Math.Clamp(side * nearness * PanWidth, -PanWidth, PanWidth);
    }
}
