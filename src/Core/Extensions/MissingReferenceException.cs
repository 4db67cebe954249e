namespace KelpoInt.Extensions;

/// <summary>A reference that must be wired in scene data is empty.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message)
        : base(message)
    {
    }
}
