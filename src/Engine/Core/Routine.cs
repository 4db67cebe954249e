using System.Collections;

namespace Engine.Core;

/// <summary>A running routine; stop it to cancel. Yielding a routine waits until it ends.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWait Wait { get; set; }

    internal double WakeTime { get; set; }

    internal int ReadyFrame { get; set; }

    internal int ReadyStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal IEnumerator Top => stack.Peek();

    public void Stop() => IsRunning = false;

    internal void Push(IEnumerator inner) => stack.Push(inner);

    /// <summary>Steps the innermost enumerator; finished inner ones pop and the outer one goes on.</summary>
    internal bool Advance(out object? yielded)
    {
        while (stack.Count > 0)
        {
            if (stack.Peek().MoveNext())
            {
                yielded = stack.Peek().Current;
                return true;
            }

            stack.Pop();
        }

        yielded = null;
        IsRunning = false;
        return false;
    }
}
