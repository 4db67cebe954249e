/*
 * Polls the keyboard each frame and writes a PNG of the screen when the shortcut completes.
 * OnFrame checks the modifier first and the shot key second, then calls TakeScreenshot, which
 * other code may also call directly. A capture that fails is logged as a warning and not thrown.
 */
using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Services;

namespace KelpoInt.Extensions;

/// <summary>Saves a screenshot into the data folder when the shot key is released with the modifier held.</summary>
public sealed class Screenshoter : Component
{
    internal bool _persistAcrossScenes;

    internal KeyModifier keyModifier = KeyModifier.LeftCtrl;
    internal Key keyCode = Key.S;

    private Key? modifierKeyCode;

    public void TakeScreenshot()
    {
        var now = Clock.UtcNow;
        // Parts are not zero-padded: 14 hours, 7 minutes and 9 seconds end the stamp as 14_7_9, in
        // UTC.
        var stamp = string.Join('_', new[] { now.Day, now.Month, now.Year, now.Hour, now.Minute, now.Second }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        var path = Path.Combine(DataFolder.Path, string.Format(CultureInfo.InvariantCulture, "screenshot_{0}.png", stamp));
        if (!Screen.Capture(path))
        {
            Log.Warning($"Screenshot {path} was not saved: nothing is drawn here.");
        }
    }

    protected override void OnCreate()
    {
        if (_persistAcrossScenes)
        {
            SceneObject.KeepAcrossLoads();
        }
    }

    protected override void OnFrame()
    {
        // None skips this test; otherwise the modifier must still be down in the frame that
        // releases the shot key.
        if (keyModifier != KeyModifier.None && !RawInput.IsKeyDown(modifierKeyCode ??= KeyFor(keyModifier)))
        {
            return;
        }

        if (RawInput.WasKeyReleased(keyCode))
        {
            TakeScreenshot();
        }
    }

    private static Key KeyFor(KeyModifier modifier) => modifier switch
    {
        KeyModifier.RightCtrl => Key.RightControl,
        KeyModifier.LeftAlt => Key.LeftAlt,
        KeyModifier.RightAlt => Key.RightAlt,
        KeyModifier.LeftShift => Key.LeftShift,
        KeyModifier.RightShift => Key.RightShift,
        _ => Key.LeftControl,
    };
}
