using Engine.Core;
using Game.SessionManagement;

namespace Game.UI;

/// <summary>
/// Saves a picture each time the flow opens a screen, named after the screen and the session it
/// belongs to ("lobby_01.png", "arena_01.png", …), when a folder is given.
/// </summary>
public static class ScreenShots
{
    public const string LOBBY = "lobby";
    public const string ARENA = "arena";
    public const string PAUSE = "pause";
    public const string RESULT = "result";

    private static string? folder;

    static ScreenShots()
    {
        EngineStatics.Register(() => folder = null);
    }

    /// <summary>Where pictures go; none are taken while it is null.</summary>
    public static string? Folder
    {
        get => folder;
        set => folder = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>The file name for <paramref name="screen"/> in session <paramref name="session"/>.</summary>
    public static string FileName(string screen, int session) => $"{screen}_{session:00}.png";

    /// <summary>Saves the next drawn frame as <paramref name="screen"/>; the session is the one being played or, in the lobby, the one about to be.</summary>
    public static bool Take(string screen)
    {
        if (folder is null)
        {
            return false;
        }

        var session = GameStatistic.TotalPlays + (screen == LOBBY ? 1 : 0);
        return Screen.Capture(Path.Combine(folder, FileName(screen, session)));
    }
}
