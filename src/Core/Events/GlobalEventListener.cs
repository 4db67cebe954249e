using Engine.Core;

namespace KelpoInt.EventSystem;

/// <summary>Forwards events to reactions wired in scene data; subscribed exactly while enabled.</summary>
public sealed class GlobalEventListener : Component
{
    internal Listener[] _listeners = Array.Empty<Listener>();

    protected override void OnEnable()
    {
        foreach (var listener in _listeners)
        {
            listener.Event.Subscribe(listener.HandleEvent);
        }
    }

    protected override void OnDisable()
    {
        foreach (var listener in _listeners)
        {
            listener.Event.Unsubscribe(listener.HandleEvent);
        }
    }
}
