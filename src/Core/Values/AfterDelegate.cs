namespace KelpoInt.SmartVariables;

/// <summary>Hears the value just stored.</summary>
public delegate void AfterDelegate<T>(T newValue);
