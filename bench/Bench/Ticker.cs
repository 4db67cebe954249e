using Engine.Core;

namespace Bench;

/// <summary>The cheapest per-frame component: what remains is the engine's own dispatch cost.</summary>
public sealed class Ticker : Component
{
    public static long Calls;

    protected internal override void OnFrame() => Calls++;
}
