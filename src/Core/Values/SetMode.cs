namespace KelpoInt.SmartVariables;

/// <summary>Whether a change of a smart variable runs its hooks.</summary>
public enum SetMode
{
    Normal = 0,
    Silent = 1,
}
