using Engine.Core;
using KelpoInt.EventSystem;

namespace Game;

/// <summary>
/// A state with hooks before, on and after each change. Changes are synchronous: a hook may change the
/// state again, and that inner change runs to its end inside the outer one.
/// </summary>
public abstract class aStateMachine<T> : Component
    where T : struct, Enum
{
    internal GlobalEvent? _onChange;

    /// <summary>Called with (the state before the current one, the requested state); returns the state to go to.</summary>
    public event BeforeDelegate<T>? BeforeChange;

    public event Action<T>? OnChange;

    public event AfterDelegate<T>? AfterChange;

    public T Previous { get; set; }

    public T Current { get; set; }

    public virtual void Set(T newState)
    {
        if (Same(Current, newState))
        {
            return;
        }

        if (BeforeChange is { } before)
        {
            newState = before(Previous, newState);
        }

        if (Same(newState, Current))
        {
            return;
        }

        Previous = Current;
        Current = newState;
        OnChange?.Invoke(Current);
        _onChange?.Invoke(this, Current);
        AfterChange?.Invoke(Previous, Current);
    }

    private static bool Same(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}
