using Engine.Core;

namespace Game.PvE;

/// <summary>One entry of a wave: a bot template and how many of it.</summary>
public sealed class WaveBot
{
    internal Template _botPreafab = null!;
    internal int _count = 1;

    public Template BotPrefab => _botPreafab;

    public int Count => _count;
}
