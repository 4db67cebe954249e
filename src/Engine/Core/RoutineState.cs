using System.Collections;

namespace Engine.Core;

/// <summary>
/// What a running routine needs between frames. The scheduler keeps finished ones for the next start;
/// <see cref="Generation"/> tells a handle whether it still points at its own routine.
/// </summary>
internal sealed class RoutineState
{
    private readonly Stack<IEnumerator> stack = new();

    public int Generation { get; private set; }

    public Component? Owner { get; private set; }

    public bool IsRunning { get; private set; }

    public RoutineWait Wait { get; set; }

    public double WakeTime { get; set; }

    public int ReadyFrame { get; set; }

    public int ReadyStep { get; set; }

    public Func<bool>? Condition { get; set; }

    public bool ConditionNegated { get; set; }

    public Routine Awaited { get; set; }

    /// <summary>A delayed call runs this (with <see cref="CallArgument"/>) once its wait is over, in place of a body.</summary>
    public Action<object?>? Call { get; private set; }

    public object? CallArgument { get; private set; }

    public void Begin(Component? owner, IEnumerator body)
    {
        Owner = owner;
        IsRunning = true;
        stack.Push(body);
    }

    public void BeginCall(Component? owner, Action<object?> call, object? argument)
    {
        Owner = owner;
        IsRunning = true;
        Call = call;
        CallArgument = argument;
    }

    public void Stop() => IsRunning = false;

    public void Push(IEnumerator inner) => stack.Push(inner);

    /// <summary>Forgets this run so that the object can carry the next one; old handles read it as ended.</summary>
    public void Recycle()
    {
        Generation++;
        IsRunning = false;
        Owner = null;
        stack.Clear();
        Condition = null;
        Awaited = default;
        Call = null;
        CallArgument = null;
    }

    /// <summary>Steps the innermost enumerator; finished inner ones pop and the outer one goes on.</summary>
    public bool Advance(out object? yielded)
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
