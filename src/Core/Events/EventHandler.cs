namespace KelpoInt.EventSystem;

/// <summary>
/// A subscriber of a global event, called with the raiser and an optional payload (null when the
/// happening itself is the message). Two handlers are equal when they bind the same target and method,
/// so a fresh handler made to unsubscribe removes the one made to subscribe.
/// </summary>
public delegate void EventHandler(object? sender, object? data);
