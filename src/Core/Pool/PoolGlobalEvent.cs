/*
 * Keeps one delegate chain that Subscribe and Unsubscribe edit and Invoke runs in order of
 * subscription; the constructor registers the instance with AssetStates, and ResetState drops
 * every handler at once.
 */
using KelpoInt.Utilities;
using EventHandler = KelpoInt.EventSystem.EventHandler;

namespace KelpoInt.Pool;

/// <summary>An event asset for pool notifications; dispatches like a global event, refuses empty handlers.</summary>
public class PoolGlobalEvent : IPoolGlobalEvent, IResettableAsset
{
    private EventHandler? handlers;

    public PoolGlobalEvent(string name = "PoolGlobalEvent")
    {
        Name = name;
        AssetStates.Track(this);
    }

    public string Name { get; }

    public virtual void Invoke(object? sender, object? data) => handlers?.Invoke(sender, data);

    public virtual void Subscribe(EventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers += handler;
    }

    public virtual void Unsubscribe(EventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Takes off one matching entry, so a handler subscribed twice still runs once.
        handlers -= handler;
    }

    public override string ToString() => Name;

    void IResettableAsset.ResetState() => handlers = null;
}
