namespace KelpoInt.SmartVariables;

/// <summary>Sees a proposed change and returns the value to store.</summary>
public delegate T BeforeDelegate<T>(T oldValue, T newValue);
