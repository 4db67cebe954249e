using Engine.Services;

namespace Engine.Graphics;

/// <summary>A start value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public ParticleRange(float value)
        : this(value, value)
    {
    }

    public float Draw() => Min == Max ? Min : Rng.Range(Min, Max);
}
