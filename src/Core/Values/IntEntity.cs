using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile integer (money, score, level) stored as an integer preference.</summary>
public sealed class IntEntity : GameEntity<int>
{
    internal int _initialValue;

    private int? val;

    public IntEntity(string key, int initialValue = 0)
        : base(key)
    {
        _initialValue = initialValue;
    }

    public int Value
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
            if (val == value)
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
        // A value of another kind under the key reads as the initial value; the store logs a warning.
        if (Prefs.HasKey(Key))
        {
            val = Prefs.GetInt(Key, _initialValue);
        }
    }

    public override void Write() => Prefs.SetInt(Key, Value);

    protected override void ClearCache() => val = null;
}
