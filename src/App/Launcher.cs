/*
 * Takes the program from its arguments to an exit code through a fixed chain of checks, each of
 * which returns as soon as it decides the outcome. Run deals with the options, help, the sound
 * dump, the display, the data folder and the lock on it. RunLocked then checks what needs that
 * folder, plays the game and turns a crash or a missing screenshot into an exit code.
 */
using Engine.Desktop;

namespace App;

/// <summary>
/// From the command line to the exit code. Whatever stops the game before it plays is said in one
/// line on the error stream, with its own exit code, and nothing is written for it.
/// </summary>
public static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (FormatException bad)
        {
            error.WriteLine(bad.Message);
            return ExitCodes.BadCommandLine;
        }

        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return ExitCodes.Done;
        }

        if (options.SoundDumpDirectory is { } dumpDirectory)
        {
            return SoundDump.Run(dumpDirectory, output, error);
        }

        // A headless run short-circuits before DisplayProblem, so it can start on a machine
        // without a display.
        if (!options.Headless && DesktopHost.DisplayProblem() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCodes.NoDisplay;
        }

        var folders = DataFolders.Resolve(options.DataDirectory);
        if (FolderCheck.Problem("data folder", folders.Data) is { } dataProblem)
        {
            error.WriteLine(dataProblem);
            return ExitCodes.DataFolderUnusable;
        }

        // Held until Run returns, so the lock also covers RunLocked, the runner's disposal and any
        // crash report.
        using var instance = DataFolderLock.TryTake(folders.Data);
        if (instance is null)
        {
            error.WriteLine($"Stackbots is already running with the data folder {folders.Data}; close it first, or give this one another --data-dir.");
            return ExitCodes.AlreadyRunning;
        }

        return RunLocked(options, folders, output, error);
    }

    private static int RunLocked(AppOptions options, DataFolders folders, TextWriter output, TextWriter error)
    {
        if (FolderCheck.Problem("log folder", folders.Logs) is { } logProblem)
        {
            error.WriteLine(logProblem);
            return ExitCodes.DataFolderUnusable;
        }

        // Prepared before the game starts because the target notes the old file's write time,
        // which WasWritten later compares.
        ScreenshotTarget? screenshot = null;
        if (options.ScreenshotPath is { } path)
        {
            screenshot = ScreenshotTarget.Prepare(path, out var problem);
            if (screenshot is null)
            {
                error.WriteLine(problem);
                return ExitCodes.ScreenshotNotWritten;
            }
        }

        int code;
        // The runner is created and disposed inside the try, so a failure in either is reported
        // like one during play.
        try
        {
            using var runner = new GameRunner(options, folders, output);
            code = runner.Run();
        }
        catch (Exception crash)
        {
            return CrashReport.Write(folders, crash, error);
        }

        // Only a run that ended well is changed to a screenshot failure; any other code is
        // returned as it is.
        if (code == ExitCodes.Done && screenshot is not null && !screenshot.WasWritten())
        {
            error.WriteLine($"The screenshot {screenshot.FullPath} could not be written.");
            return ExitCodes.ScreenshotNotWritten;
        }

        return code;
    }
}
