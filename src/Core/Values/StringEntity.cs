using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile text (player name, country) stored as a text preference.</summary>
public sealed class StringEntity : GameEntity<string>
{
    internal string _initialValue = "stringEntity";

    private string? val;

    public StringEntity(string key)
        : base(key)
    {
    }

    public StringEntity(string key, string initialValue)
        : this(key)
    {
        _initialValue = initialValue;
    }

    public string Value
    {
        get
        {
            if (val is null)
            {
                Read();
            }

            return val ??= _initialValue;
        }
        set
        {
            // The store refuses null; refusing here keeps cache and listeners from hearing a value never saved.
            ArgumentNullException.ThrowIfNull(value);
            if (string.Equals(val, value, StringComparison.Ordinal))
            {
                return;
            }

            val = value;
            OnChangeValue(value);
            Write();
        }
    }

    public override void Read()
    {
        if (Prefs.HasKey(Key))
        {
            val = Prefs.GetString(Key, _initialValue);
        }
    }

    public override void Write() => Prefs.SetString(Key, Value);

    protected override void ClearCache() => val = null;
}
