using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The player's settings, each kept in the stored preferences under its own key and applied at once:
/// interface language, full screen, UI size and the three volumes (read by the sound layer).
/// </summary>
public static class GameSettings
{
    public const string LANGUAGE_KEY = "settings_language";
    public const string FULLSCREEN_KEY = "settings_fullscreen";
    public const string UI_SCALE_KEY = "settings_ui_scale";
    public const string MASTER_VOLUME_KEY = "settings_volume_master";
    public const string EFFECTS_VOLUME_KEY = "settings_volume_effects";
    public const string MUSIC_VOLUME_KEY = "settings_volume_music";

    public const float DefaultVolume = 0.8f;

    /// <summary>Applies what is stored; a language given on the command line wins over the stored one.</summary>
    public static void ApplyStored()
    {
        var language = Prefs.GetString(LANGUAGE_KEY, string.Empty);
        if (!SystemInfo.HasChosenLanguage && LocalizationHelper.HasKey(language))
        {
            InterfaceLanguage.Current = language;
        }

        if (Prefs.HasKey(FULLSCREEN_KEY))
        {
            Screen.RequestFullScreen(Prefs.GetInt(FULLSCREEN_KEY) != 0);
        }

        UIRoot.UserScale = Prefs.GetFloat(UI_SCALE_KEY, 1f);
    }

    public static string Language
    {
        get => InterfaceLanguage.Current;
        set
        {
            if (!LocalizationHelper.HasKey(value))
            {
                throw new ArgumentException($"No interface language '{value}'.", nameof(value));
            }

            InterfaceLanguage.Current = value;
            Prefs.SetString(LANGUAGE_KEY, value);
        }
    }

    /// <summary>The full-screen state asked for (applied by the window at the next frame).</summary>
    public static bool FullScreen
    {
        get => Screen.PendingFullScreen ?? Screen.IsFullScreen;
        set
        {
            Screen.RequestFullScreen(value);
            Prefs.SetInt(FULLSCREEN_KEY, value ? 1 : 0);
        }
    }

    public static float UIScale
    {
        get => UIRoot.UserScale;
        set
        {
            UIRoot.UserScale = value;
            Prefs.SetFloat(UI_SCALE_KEY, UIRoot.UserScale);
        }
    }

    public static float MasterVolume
    {
        get => Volume(MASTER_VOLUME_KEY);
        set => SetVolume(MASTER_VOLUME_KEY, value);
    }

    public static float EffectsVolume
    {
        get => Volume(EFFECTS_VOLUME_KEY);
        set => SetVolume(EFFECTS_VOLUME_KEY, value);
    }

    public static float MusicVolume
    {
        get => Volume(MUSIC_VOLUME_KEY);
        set => SetVolume(MUSIC_VOLUME_KEY, value);
    }

    private static float Volume(string key)
    {
        var value = Prefs.GetFloat(key, DefaultVolume);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
    }

    private static void SetVolume(string key, float value) =>
        Prefs.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume);
}
