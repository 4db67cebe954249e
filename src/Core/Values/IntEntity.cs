using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile integer (money, score, level) stored as an integer preference.</summary>
public sealed class IntEntity : StoredEntity<int>
{
    public IntEntity(string key, int initialValue = 0)
        : base(key, initialValue)
    {
    }

    // A value of another kind under the key reads as the initial value; the store logs a warning.
    protected override bool TryLoad(out int value)
    {
        value = Prefs.GetInt(Key, _initialValue);
        return true;
    }

    protected override void Store(int value) => Prefs.SetInt(Key, value);
}
