namespace KelpoInt.SmartVariables;

/// <summary>The form of a value handed to a protected value's constructor.</summary>
public enum TypeValue
{
    Normal = 0,
    Encoded = 1,
    Encrypted = 2,
}
