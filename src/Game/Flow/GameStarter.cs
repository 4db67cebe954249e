using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>Runs once when the game starts: frame rate, language, then the first game state.</summary>
public sealed class GameStarter : Component
{
    internal int TARGET_FRAME_RATE = 60;

    protected override void OnFirstFrame()
    {
        SetupFPS();
        SetupLanguage();
        GameStateManager.Load();
    }

    /// <summary>Never faster than the display can show.</summary>
    private void SetupFPS()
    {
        var refreshRate = Screen.RefreshRate;

        // A display that reports no rate (0) would otherwise leave the game with no frame rate at all.
        Time.TargetFrameRate = refreshRate > 0 ? Math.Min(TARGET_FRAME_RATE, refreshRate) : TARGET_FRAME_RATE;
    }

    /// <summary>The interface language of the system (or of the command line).</summary>
    public static void SetupLanguage() => InterfaceLanguage.Current = LocalizationHelper.GetKey(SystemInfo.Language);
}
