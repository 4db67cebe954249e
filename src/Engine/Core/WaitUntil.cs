namespace Engine.Core;

/// <summary>Resumes on the first frame on which the condition holds (or, for a negated wait, fails), checked after OnFrame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
        : this(condition, false)
    {
    }

    internal WaitUntil(Func<bool> condition, bool negated)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        Negated = negated;
    }

    public Func<bool> Condition { get; private set; }

    internal bool Negated { get; private set; }

    /// <summary>Lent out by <see cref="Wait"/>: the scheduler takes it back as soon as it has read it.</summary>
    internal bool Lent { get; set; }

    internal void Reset(Func<bool> condition, bool negated)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        Negated = negated;
    }
}
