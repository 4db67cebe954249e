using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile text (player name, country) stored as a text preference.</summary>
public sealed class StringEntity : StoredEntity<string>
{
    public StringEntity(string key)
        : base(key, "stringEntity")
    {
    }

    public StringEntity(string key, string initialValue)
        : base(key, initialValue)
    {
    }

    protected override bool TryLoad(out string value)
    {
        value = Prefs.GetString(Key, _initialValue);
        return true;
    }

    protected override void Store(string value) => Prefs.SetString(Key, value);

    // The store refuses null; refusing here keeps cache and listeners from hearing a value never saved.
    protected override void Validate(string value) => ArgumentNullException.ThrowIfNull(value);
}
