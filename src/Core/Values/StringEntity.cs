using Engine.Storage;
using Engine.UI;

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

    /// <summary>The interface text shown while nothing is stored, so a new player's name reads in their language; empty for none.</summary>
    public string UnsetTextKey { get; init; } = string.Empty;

    /// <summary>The text to show: the stored value, or the unset text in the current language while nothing is stored.</summary>
    public string Shown => UnsetTextKey.Length > 0 && !Prefs.HasKey(Key) && Localization.Exists(UnsetTextKey)
        ? Localization.Get(UnsetTextKey)
        : Value;

    protected override bool TryLoad(out string value)
    {
        value = Prefs.GetString(Key, _initialValue);
        return true;
    }

    protected override void Store(string value) => Prefs.SetString(Key, value);

    // The store refuses null; refusing here keeps cache and listeners from hearing a value never saved.
    protected override void Validate(string value) => ArgumentNullException.ThrowIfNull(value);
}
