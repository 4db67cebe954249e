using EventHandler = KelpoInt.EventSystem.EventHandler;

namespace KelpoInt.Pool;

/// <summary>The pool's own event asset shape: obtain and release notifications.</summary>
public interface IPoolGlobalEvent
{
    void Invoke(object? sender, object? data);

    void Subscribe(EventHandler handler);

    void Unsubscribe(EventHandler handler);
}
