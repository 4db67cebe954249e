namespace Game;

/// <summary>Sees a requested state change and returns the state to go to instead; the current state cancels it.</summary>
public delegate T BeforeDelegate<T>(T previousState, T newState);
