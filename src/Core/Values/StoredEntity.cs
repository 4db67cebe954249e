using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>
/// A profile value kept as one preference: read on first use (the initial value when nothing usable is
/// stored), cached, and written through on every change.
/// </summary>
public abstract class StoredEntity<T> : GameEntity<T>
{
    internal T _initialValue;

    private T cached = default!;
    private bool hasValue;

    protected StoredEntity(string key, T initialValue)
        : base(key)
    {
        _initialValue = initialValue;
    }

    public T Value
    {
        get
        {
            if (!hasValue)
            {
                Read();
            }

            if (!hasValue)
            {
                cached = _initialValue;
                hasValue = true;
            }

            return cached;
        }
        set
        {
            Validate(value);
            if (hasValue && EqualityComparer<T>.Default.Equals(cached, value))
            {
                return;
            }

            cached = value;
            hasValue = true;
            OnChangeValue(value);
            Write();
        }
    }

    public override void Read()
    {
        if (Prefs.HasKey(Key) && TryLoad(out var stored))
        {
            cached = stored;
            hasValue = true;
        }
    }

    public override void Write() => Store(Value);

    /// <summary>Reads the stored value; false when it is not usable (the store or the entity logs why).</summary>
    protected abstract bool TryLoad(out T value);

    protected abstract void Store(T value);

    /// <summary>Refuses a value the store could not keep, before anyone hears of it.</summary>
    protected virtual void Validate(T value)
    {
    }

    protected override void ClearCache() => hasValue = false;
}
