using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The player's settings, each kept in the stored preferences under its own key and applied at once:
/// interface language, full screen, UI size and anti-aliasing. The three volumes are the sound layer's own.
/// </summary>
public static class GameSettings
{
    public const string LANGUAGE_KEY = "settings_language";
    public const string FULLSCREEN_KEY = "settings_fullscreen";
    public const string UI_SCALE_KEY = "settings_ui_scale";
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

    /// <summary>The anti-aliasing choices in the order the settings form steps through them.</summary>
    public static IReadOnlyList<int> AntiAliasingChoices { get; } = new[] { AntiAliasing.Auto, 0, 2, 4 };

    /// <summary>Samples per pixel for the scene (0 off, 2, 4) or <see cref="AntiAliasing.Auto"/>; the window uses it from the next frame.</summary>
    public static int AntiAliasingSetting
    {
        get => AntiAliasing.Setting;
        set => AntiAliasing.Setting = value;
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
}
