using Engine.Services;
using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile number stored as a float preference.</summary>
public sealed class FloatEntity : GameEntity<float>
{
    internal float _initialValue;

    private float? val;

    public FloatEntity(string key, float initialValue = 0f)
        : base(key)
    {
        _initialValue = initialValue;
    }

    public float Value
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
        if (!Prefs.HasKey(Key))
        {
            return;
        }

        var stored = Prefs.GetFloat(Key, _initialValue);
        if (!float.IsFinite(stored))
        {
            Log.Warning($"Preference '{Key}' holds {stored}; using {_initialValue} instead.");
            return;
        }

        val = stored;
    }

    public override void Write() => Prefs.SetFloat(Key, Value);

    protected override void ClearCache() => val = null;
}
