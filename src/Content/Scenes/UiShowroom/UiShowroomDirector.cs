/*
 * Connects the showroom's widgets to its behaviour. The screen builders assign the widget
 * properties and pass its public methods to buttons and the name field, and each use checks for
 * null, so a missing widget just turns its part off. Texts are refreshed in two ways: RefreshTexts
 * on enabling and on a language change, and OnAfterFrame when the stick or volume differs from the
 * last shown value.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using KelpoInt.InputSystem;
using KelpoInt.UI;
using KelpoInt.UI.Widgets;

namespace Content.Scenes.UiShowroom;

/// <summary>
/// Runs the showroom: opens the form shortly after the start, switches the language, moves between
/// the two screens, greets the pilot who submits a name, and keeps the volume, stick and leaderboard
/// texts up to date (rewriting them only when what they show has changed).
/// </summary>
internal sealed class UiShowroomDirector : Component
{
    private const float FormDelay = 0.4f;

    private readonly Action<string> languageChanged;
    /// <summary>
    /// NaN is unequal to every number, so the first comparison always counts as a change and the
    /// axes text gets written even when the stick is at rest.
    /// </summary>
    private float shownHorizontal = float.NaN;
    private float shownVertical = float.NaN;
    /// <summary>
    /// -1 stands for no volume shown yet. Real values run from 0, so the first one is seen as a
    /// change.
    /// </summary>
    private int shownVolume = -1;

    public UiShowroomDirector()
    {
        // Kept in a field so that OnDisable removes the very delegate that OnEnable added.
        languageChanged = _ => RefreshTexts();
    }

    internal UIForm? Form { get; set; }

    internal UIScreen? Dashboard { get; set; }

    internal UIScreen? Medals { get; set; }

    internal UIInput? NameInput { get; set; }

    internal UILabel? Greeting { get; set; }

    internal VirtualJoystick? Stick { get; set; }

    internal UILabel? StickAxes { get; set; }

    internal UISlider? Volume { get; set; }

    internal UILabel? VolumeLabel { get; set; }

    internal UILabel? LeaderboardTitle { get; set; }

    /// <summary>
    /// Any language other than ENG switches to ENG.
    /// </summary>
    public void ToggleLanguage() => Localization.Language = Localization.Language == "ENG" ? "RU" : "ENG";

    /// <summary>
    /// Does nothing while the form is active, so the delayed opening cannot open it again if the
    /// button was quicker.
    /// </summary>
    public void OpenForm()
    {
        if (Form is not null && !Form.IsActive)
        {
            Form.Open();
        }
    }

    /// <summary>
    /// Transfers only from an active dashboard, so a repeated call once it is inactive is ignored.
    /// </summary>
    public void ShowMedals()
    {
        if (Dashboard is not null && Medals is not null && Dashboard.IsActive)
        {
            UIScreen.Transfer(Dashboard, Medals);
        }
    }

    public void ShowDashboard()
    {
        if (Dashboard is not null && Medals is not null && Medals.IsActive)
        {
            UIScreen.Transfer(Medals, Dashboard);
        }
    }

    public void Greet()
    {
        if (NameInput is not null && Greeting is not null)
        {
            Greeting.Text = Localization.Format("name_saved", NameInput.Value);
        }
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += languageChanged;
        // Also picks up a language change that happened while this component was disabled and not
        // listening.
        RefreshTexts();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= languageChanged;

    protected override void OnFirstFrame() => Schedule(FormDelay, OpenForm);

    protected override void OnAfterFrame()
    {
        if (Stick is not null && StickAxes is not null && (Stick.Horizontal != shownHorizontal || Stick.Vertical != shownVertical))
        {
            shownHorizontal = Stick.Horizontal;
            shownVertical = Stick.Vertical;
            // The zero section starts with a space in place of the sign, so 0.5 gives "+0.50" and
            // 0 gives " 0.00", equally long. The invariant culture keeps the decimal point.
            StickAxes.Text = string.Format(CultureInfo.InvariantCulture, "X {0:+0.00;-0.00; 0.00}   Y {1:+0.00;-0.00; 0.00}", shownHorizontal, shownVertical);
        }

        // Compared as whole percent: moving from 0.701 to 0.704 stays at 70 and writes nothing.
        var volume = Volume is null ? -1 : (int)MathF.Round(Volume.Value * 100f);
        if (volume != shownVolume)
        {
            shownVolume = volume;
            RefreshVolume();
        }
    }

    private void RefreshTexts()
    {
        // The number is unchanged here, but its surrounding text must be formatted again in the
        // new language.
        RefreshVolume();
        if (NameInput is not null)
        {
            NameInput.DefaultText = Localization.Get("name_hint");
        }

        if (LeaderboardTitle is not null)
        {
            LeaderboardTitle.Text = "[b]" + Localization.Format("card_leaderboard", NumbersString.Get(UiShowroomLeaderboard.Count, NumbersString.Separators.Space)) + "[/b]";
        }
    }

    private void RefreshVolume()
    {
        if (VolumeLabel is not null && shownVolume >= 0)
        {
            VolumeLabel.Text = Localization.Format("volume", shownVolume);
        }
    }
}
