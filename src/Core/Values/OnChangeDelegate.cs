namespace KelpoInt.SmartVariables;

/// <summary>Hears a change before it is stored.</summary>
public delegate void OnChangeDelegate<T>(T oldValue, T newValue);
