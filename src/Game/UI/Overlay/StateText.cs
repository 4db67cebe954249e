using Game.Zone;

namespace Game.UI;

/// <summary>The localisation key of the hint for one zone state.</summary>
public sealed record StateText(ZoneStates _state, string _key)
{
    public ZoneStates State => _state;

    public string Key => _key;
}
