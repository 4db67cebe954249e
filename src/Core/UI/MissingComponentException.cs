namespace KelpoInt.UI;

/// <summary>A component that must sit on an object (or its children) in the scene data is not there.</summary>
public sealed class MissingComponentException : Exception
{
    public MissingComponentException(string message)
        : base(message)
    {
    }
}
