namespace Engine.Core;

/// <summary>Resumes on the first frame on which the condition holds, checked after OnFrame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}
