/*
 * Each control writes straight into GameSettings or SoundVolumes, and Refresh then reads the
 * values back into the labels and sliders, so the form shows what the settings report. Slider
 * handlers are attached at creation through Listen, and showing the form refreshes it too, which
 * picks up changes made elsewhere meanwhile.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The settings form: language, full screen, UI size, the master, effects and music volumes and anti-aliasing. Every
/// change is kept in the preferences at once (<see cref="GameSettings"/>, <see cref="SoundVolumes"/>), so nothing needs saving.
/// </summary>
public sealed class UISettingsForm : UIForm
{
    internal UILabel? _languageValue;
    internal UILabel? _fullScreenValue;
    internal UILabel? _uiScaleValue;
    internal UISlider? _uiScaleSlider;
    internal UISlider? _masterSlider;
    internal UISlider? _effectsSlider;
    internal UISlider? _musicSlider;
    internal UILabel? _antiAliasingValue;

    /// <summary>
    /// True while Refresh writes to the sliders, so that their change handlers don't take those
    /// writes for the player's.
    /// </summary>
    private bool refreshing;

    public void ToggleLanguage()
    {
        GameSettings.Language = GameSettings.Language == LocalizationHelper.RU_KEY ? LocalizationHelper.EN_KEY : LocalizationHelper.RU_KEY;
        Refresh();
    }

    public void ToggleFullScreen()
    {
        GameSettings.FullScreen = !GameSettings.FullScreen;
        Refresh();
    }

    /// <summary>Steps to the next anti-aliasing choice: auto, off, 2×, 4×, and round again.</summary>
    public void CycleAntiAliasing()
    {
        var choices = GameSettings.AntiAliasingChoices;
        // Stays 0 when the stored setting is not among the choices, so the step then goes to the
        // choice at index 1.
        var at = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == GameSettings.AntiAliasingSetting)
            {
                at = i;
            }
        }

        // The remainder wraps the end round to the start: with four choices, index 3 gives (3 + 1)
        // % 4 = 0.
        GameSettings.AntiAliasingSetting = choices[(at + 1) % choices.Count];
        Refresh();
    }

    /// <summary>How a choice reads on the form; auto says what it came to on this machine.</summary>
    public static string AntiAliasingText(int setting, int samplesNow) => setting == AntiAliasing.Auto
        ? $"{Engine.UI.Localization.Get("auto")} ({SamplesText(samplesNow)})"
        : SamplesText(setting);

    private static string SamplesText(int samples) => samples > 0 ? $"{samples}×" : Engine.UI.Localization.Get("off");

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    protected override void OnCreate()
    {
        // The handlers may use the slider without a null check, because Listen attaches nothing
        // when it is missing.
        Listen(_uiScaleSlider, () => GameSettings.UIScale = ScaleOf(_uiScaleSlider!.Value));
        Listen(_masterSlider, () => SoundVolumes.Master = _masterSlider!.Value);
        Listen(_effectsSlider, () => SoundVolumes.Effects = _effectsSlider!.Value);
        Listen(_musicSlider, () => SoundVolumes.Music = _musicSlider!.Value);
    }

    /// <summary>The slider's 0–1 as a UI size between the smallest and the largest allowed.</summary>
    public static float ScaleOf(float slider) => UIRoot.MinUserScale + ((UIRoot.MaxUserScale - UIRoot.MinUserScale) * slider);

    /// <summary>
    /// The inverse of ScaleOf: the smallest size gives 0, the midpoint 0.5, the largest 1. It
    /// doesn't clamp, so a size outside the limits falls outside 0–1.
    /// </summary>
    public static float SliderOf(float scale) => (scale - UIRoot.MinUserScale) / (UIRoot.MaxUserScale - UIRoot.MinUserScale);

    private void Listen(UISlider? slider, Action store)
    {
        slider?.OnChange.Add(() =>
        {
            // Without this check, a change raised by Refresh's own write would store the value
            // again and call Refresh from within itself.
            if (refreshing)
            {
                return;
            }

            store();
            Refresh();
        });
    }

    private void Refresh()
    {
        refreshing = true;
        try
        {
            SetText(_languageValue, GameSettings.Language == LocalizationHelper.RU_KEY ? "Русский" : "English");
            SetText(_fullScreenValue, Engine.UI.Localization.Get(GameSettings.FullScreen ? "on" : "off"));
            // A scale of 1.25 reads as 125%.
            SetText(_uiScaleValue, $"{MathF.Round(GameSettings.UIScale * 100f)}%");
            SetValue(_uiScaleSlider, SliderOf(GameSettings.UIScale));
            SetValue(_masterSlider, SoundVolumes.Master);
            SetValue(_effectsSlider, SoundVolumes.Effects);
            SetValue(_musicSlider, SoundVolumes.Music);
            SetText(_antiAliasingValue, AntiAliasingText(GameSettings.AntiAliasingSetting, AntiAliasing.Samples));
        }
        finally
        {
            // Cleared even when a step above throws; otherwise the sliders would ignore the player
            // from then on.
            refreshing = false;
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = "[b]" + text + "[/b]";
        }
    }

    private static void SetValue(UISlider? slider, float value)
    {
        if (slider is not null)
        {
            slider.Value = value;
        }
    }
}
