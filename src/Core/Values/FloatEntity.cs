/*
 * Keeps a float profile value in preferences, adding a finiteness check to the load step that the
 * base class's Read calls.
 */
using Engine.Services;
using Engine.Storage;

namespace KelpoInt.SmartVariables;

/// <summary>A profile number stored as a float preference.</summary>
public sealed class FloatEntity : StoredEntity<float>
{
    public FloatEntity(string key, float initialValue = 0f)
        : base(key, initialValue)
    {
    }

    protected override bool TryLoad(out float value)
    {
        value = Prefs.GetFloat(Key, _initialValue);
        if (float.IsFinite(value))
        {
            return true;
        }

        Log.Warning($"Preference '{Key}' holds {value}; using {_initialValue} instead.");
        // False leaves the cache unset, so Value falls back to the initial value, as for a stored
        // NaN.
        return false;
    }

    protected override void Store(float value) => Prefs.SetFloat(Key, value);
}
