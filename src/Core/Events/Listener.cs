namespace KelpoInt.EventSystem;

/// <summary>One entry of a <see cref="GlobalEventListener"/>: forwards <see cref="Event"/> to its reactions in order.</summary>
public sealed class Listener
{
    internal GlobalEvent _event;
    internal List<EventHandler> _handler;

    public Listener(GlobalEvent @event, params EventHandler[] reactions)
    {
        _event = @event;
        _handler = new List<EventHandler>(reactions);
    }

    public GlobalEvent Event => _event;

    public IReadOnlyList<EventHandler> Handler => _handler;

    public void HandleEvent(object? sender, object? data)
    {
        foreach (var reaction in _handler)
        {
            reaction(sender, data);
        }
    }
}
