using KelpoInt.Utilities;

namespace KelpoInt.SmartVariables;

/// <summary>
/// One persistent value of the player's profile under a fixed preference key. The value is read on
/// first use, cached, and written through on every change; <see cref="OnChange"/> hears each change.
/// </summary>
public abstract class GameEntity<T> : IResettableAsset
{
    internal string _key = "newGameEntity";

    protected GameEntity()
    {
        AssetStates.Track(this);
    }

    protected GameEntity(string key)
        : this()
    {
        _key = key;
    }

    /// <summary>Called with (this entity, the new value).</summary>
    public event Action<object, T>? OnChange;

    public string Key => _key;

    public virtual void OnChangeValue(T value) => OnChange?.Invoke(this, value);

    public abstract void Write();

    public abstract void Read();

    /// <summary>Forgets the cached value, as at program start.</summary>
    protected virtual void ClearCache()
    {
    }

    void IResettableAsset.ResetState()
    {
        OnChange = null;
        ClearCache();
    }
}
