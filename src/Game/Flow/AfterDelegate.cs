namespace Game;

/// <summary>Hears a finished state change.</summary>
public delegate void AfterDelegate<T>(T previousState, T newState);
