namespace Engine.Hosting;

/// <summary>A run logged an error or exception it had not declared.</summary>
public sealed class UnexpectedErrorException : Exception
{
    public UnexpectedErrorException(string message, Exception? inner)
        : base(message, inner)
    {
    }
}
