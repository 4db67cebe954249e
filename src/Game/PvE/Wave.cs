namespace Game.PvE;

/// <summary>One wave of a level: its number and the bots it brings, entry by entry.</summary>
public sealed class Wave
{
    internal int _number;
    internal List<WaveBot> _bots = new();
    internal bool _isBoss;

    public int Number => _number;

    public IReadOnlyList<WaveBot> Bots => _bots;

    public bool IsBoss => _isBoss;
}
