namespace KelpoInt.SmartVariables;

/// <summary>The base of every smart variable.</summary>
public abstract class BaseVariableClass
{
    /// <summary>When set, the next change is stored without any hook, and the flag clears.</summary>
    public bool SetAsSilent { get; set; }
}
