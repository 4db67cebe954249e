using Engine.Core;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// The three volume settings, 0 (silent) … 1 (full), kept in the stored preferences under
/// <see cref="MasterKey"/>, <see cref="EffectsKey"/> and <see cref="MusicKey"/>. Effects scale world and
/// interface sounds, music the beds, master all of them.
/// </summary>
public static class SoundVolumes
{
    public const string MasterKey = "volume_master";
    public const string EffectsKey = "volume_effects";
    public const string MusicKey = "volume_music";

    public const float DefaultMaster = 1f;
    public const float DefaultEffects = 1f;
    public const float DefaultMusic = 0.7f;

    private static float? master;
    private static float? effects;
    private static float? music;
    private static float? masterOverride;

    static SoundVolumes()
    {
        EngineStatics.Register(Reset);
    }

    /// <summary>Stored master volume; setting it also ends a <see cref="OverrideMaster"/> for the run.</summary>
    public static float Master
    {
        get => masterOverride ?? (master ??= Read(MasterKey, DefaultMaster));
        set
        {
            masterOverride = null;
            master = Write(MasterKey, value);
        }
    }

    public static float Effects
    {
        get => effects ??= Read(EffectsKey, DefaultEffects);
        set => effects = Write(EffectsKey, value);
    }

    public static float Music
    {
        get => music ??= Read(MusicKey, DefaultMusic);
        set => music = Write(MusicKey, value);
    }

    /// <summary>The master volume for this run only (the command line's choice); the stored one stays.</summary>
    public static void OverrideMaster(float value) => masterOverride = Math.Clamp(value, 0f, 1f);

    /// <summary>What a sound of <paramref name="category"/> is scaled by, master included.</summary>
    public static float For(SoundCategory category) => Master * (category == SoundCategory.Music ? Music : Effects);

    private static float Read(string key, float fallback)
    {
        var value = Prefs.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
    }

    private static float Write(string key, float value)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Prefs.SetFloat(key, clamped);
        return clamped;
    }

    private static void Reset()
    {
        master = null;
        effects = null;
        music = null;
        masterOverride = null;
    }
}
