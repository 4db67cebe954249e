namespace App;

/// <summary>What the game's exit code tells a script that started it.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    public const int Crashed = 1;
    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;
    public const int NoWindow = 4;
    public const int AutoplayStuck = 5;
    public const int DataFolderUnusable = 6;
    public const int AlreadyRunning = 7;
    public const int ScreenshotNotWritten = 8;
}
