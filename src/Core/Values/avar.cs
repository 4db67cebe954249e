namespace KelpoInt.SmartVariables;

/// <summary>
/// A value that calls hooks around each change: before hooks may replace the proposed value, on-change
/// hooks hear (old, new) before it is stored, after hooks hear it once stored. Setting the current value
/// again calls nothing.
/// </summary>
public class avar<T> : BaseVariableClass
{
    internal T val = default!;

    public avar()
    {
    }

    public avar(T value)
    {
        val = value;
    }

    public avar(T value, BeforeDelegate<T> before)
        : this(value, before, null, null)
    {
    }

    public avar(T value, OnChangeDelegate<T> onChange)
        : this(value, null, onChange, null)
    {
    }

    public avar(T value, AfterDelegate<T> after)
        : this(value, null, null, after)
    {
    }

    public avar(T value, BeforeDelegate<T> before, OnChangeDelegate<T> onChange)
        : this(value, before, onChange, null)
    {
    }

    public avar(T value, BeforeDelegate<T> before, AfterDelegate<T> after)
        : this(value, before, null, after)
    {
    }

    public avar(T value, AfterDelegate<T> after, OnChangeDelegate<T> onChange)
        : this(value, null, onChange, after)
    {
    }

    public avar(T value, BeforeDelegate<T>? before, OnChangeDelegate<T>? onChange, AfterDelegate<T>? after)
    {
        val = value;
        BeforeChange = before;
        OnChange = onChange;
        AfterChange = after;
    }

    public event BeforeDelegate<T>? BeforeChange;

    public event OnChangeDelegate<T>? OnChange;

    public event AfterDelegate<T>? AfterChange;

    public T Value
    {
        get => val;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, val))
            {
                return;
            }

            if (SetAsSilent)
            {
                val = value;
                SetAsSilent = false;
                return;
            }

            var old = val;
            // Every before hook sees the proposal as made; the last one's answer is stored.
            if (BeforeChange is { } before)
            {
                value = before(old, value);
            }

            OnChange?.Invoke(old, value);
            val = value;
            AfterChange?.Invoke(value);
        }
    }

    public static implicit operator T(avar<T>? variable) => variable is null ? default! : variable.val;

    public static avar<T> operator +(avar<T> variable, BeforeDelegate<T> hook) => variable.With(hook);

    public static avar<T> operator +(avar<T> variable, OnChangeDelegate<T> hook) => variable.With(hook);

    public static avar<T> operator +(avar<T> variable, AfterDelegate<T> hook) => variable.With(hook);

    public static avar<T> operator -(avar<T> variable, BeforeDelegate<T> hook) => variable.Without(hook);

    public static avar<T> operator -(avar<T> variable, OnChangeDelegate<T> hook) => variable.Without(hook);

    public static avar<T> operator -(avar<T> variable, AfterDelegate<T> hook) => variable.Without(hook);

    /// <summary>Adds the hook; with <paramref name="executeNow"/> calls it once with the current value (its answer is ignored).</summary>
    public void AddAction(BeforeDelegate<T> hook, bool executeNow = false)
    {
        BeforeChange += hook;
        if (executeNow)
        {
            hook(val, val);
        }
    }

    public void AddAction(OnChangeDelegate<T> hook, bool executeNow = false)
    {
        OnChange += hook;
        if (executeNow)
        {
            hook(val, val);
        }
    }

    public void AddAction(AfterDelegate<T> hook, bool executeNow = false)
    {
        AfterChange += hook;
        if (executeNow)
        {
            hook(val);
        }
    }

    public void AddAction(BeforeDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            BeforeChange += hook;
        }
    }

    public void AddAction(OnChangeDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            OnChange += hook;
        }
    }

    public void AddAction(AfterDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            AfterChange += hook;
        }
    }

    public void RemoveAction(BeforeDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            BeforeChange -= hook;
        }
    }

    public void RemoveAction(OnChangeDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            OnChange -= hook;
        }
    }

    public void RemoveAction(AfterDelegate<T>[] hooks)
    {
        foreach (var hook in hooks)
        {
            AfterChange -= hook;
        }
    }

    public override string ToString() => val?.ToString() ?? string.Empty;

    protected avar<T> With(BeforeDelegate<T> hook)
    {
        BeforeChange += hook;
        return this;
    }

    protected avar<T> With(OnChangeDelegate<T> hook)
    {
        OnChange += hook;
        return this;
    }

    protected avar<T> With(AfterDelegate<T> hook)
    {
        AfterChange += hook;
        return this;
    }

    protected avar<T> Without(BeforeDelegate<T> hook)
    {
        BeforeChange -= hook;
        return this;
    }

    protected avar<T> Without(OnChangeDelegate<T> hook)
    {
        OnChange -= hook;
        return this;
    }

    protected avar<T> Without(AfterDelegate<T> hook)
    {
        AfterChange -= hook;
        return this;
    }
}
