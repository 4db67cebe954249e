namespace Engine.Services;

public interface IRandom
{
    /// <summary>Uniform in [0, 1).</summary>
    double NextDouble();

    /// <summary>Uniform over all 32-bit patterns.</summary>
    uint NextUInt();

    void Seed(int seed);
}
