namespace Game.PvE;

/// <summary>A wave level's waves. They are found by number, whatever their order in the list.</summary>
public sealed class WavesSetting
{
    internal List<Wave> _waves = new();

    public IReadOnlyList<Wave> Waves => _waves;

    /// <summary>The wave numbered <paramref name="number"/>, or null when the level has none.</summary>
    public Wave? Find(int number)
    {
        foreach (var wave in _waves)
        {
            if (wave.Number == number)
            {
                return wave;
            }
        }

        return null;
    }
}
