namespace Engine.Audio.Synthesis;

/// <summary>Seeded white noise, so a generated sound comes out the same on every run and machine.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
    }

    /// <summary>Uniform in −1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (2.0f / uint.MaxValue)) - 1f;
    }
}
