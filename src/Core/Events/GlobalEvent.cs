using KelpoInt.Utilities;

namespace KelpoInt.EventSystem;

/// <summary>
/// A named event asset shared by its producers and consumers. Handlers run in subscription order on a
/// snapshot of the list, so (un)subscribing during a raise changes only later raises.
/// </summary>
public sealed class GlobalEvent : IResettableAsset
{
    internal string _sender = "GameObject";
    internal string _data = "null";

    // A multicast delegate is immutable: invoking the value read at the start is the snapshot, and
    // removal drops the last entry equal by target and method.
    private EventHandler? handler;

    public GlobalEvent(string name = "GlobalEvent")
    {
        Name = name;
        AssetStates.Track(this);
    }

    public string Name { get; }

    /// <summary>Designers' note: who regularly raises this event.</summary>
    public string Sender => _sender;

    /// <summary>Designers' note: the type of the payload.</summary>
    public string Data => _data;

    internal int HandlerCount => handler?.GetInvocationList().Length ?? 0;

    public void Subscribe(EventHandler subscriber) => handler += subscriber;

    public void Unsubscribe(EventHandler subscriber) => handler -= subscriber;

    public void Invoke(object? sender, object? data) => handler?.Invoke(sender, data);

    public void Invoke(object? sender) => Invoke(sender, null);

    public override string ToString() => Name;

    void IResettableAsset.ResetState() => handler = null;
}
