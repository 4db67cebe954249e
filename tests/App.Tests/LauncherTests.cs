/*
 * Exercises the start of the program around the game itself: the lock on the data folder, the
 * refusal of unusable folders, warnings about mended preferences, and the check of a screenshot
 * path before and after a run. Launch calls Launcher.Run in this process and returns its exit code
 * with the error lines. Files go under a temporary root, created in the constructor and deleted in
 * Dispose, except in the cases that aim at system folders. One test checks only the arithmetic of
 * the frame limit.
 */
using App;
using Xunit;

namespace App.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "launcher-" + Guid.NewGuid().ToString("N"));

    public LauncherTests()
    {
        Directory.CreateDirectory(root);
    }

    private string Data => Path.Combine(root, "data");

    /// <summary>
    /// Deletes without checking first, since the constructor has made the folder; a test must not
    /// remove the root itself.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    private static (int Code, string[] Errors) Launch(params string[] args)
    {
        var error = new StringWriter();
        var code = Launcher.Run(args, new StringWriter(), error);
        return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Two frames are enough to pass through start-up and shut-down while keeping the test short.
    /// </summary>
    private (int Code, string[] Errors) LaunchHeadless(string dataDirectory) => Launch("--headless", "--frames", "2", "--data-dir", dataDirectory);

    [Fact]
    public void ASecondInstanceOnTheSameFolderIsRefusedInOneLineAndTheLockIsFreeOnceTheFirstEnds()
    {
        Directory.CreateDirectory(Data);
        // The lock is held for the whole block, so the launch inside it meets a folder in use.
        // Leaving the block releases it for the launch that follows.
        using (var first = DataFolderLock.TryTake(Data))
        {
            Assert.NotNull(first);
            // A second take fails even within the same process and reports it with null, not with
            // an exception.
            Assert.Null(DataFolderLock.TryTake(Data));

            var (code, errors) = LaunchHeadless(Data);

            Assert.Equal(ExitCodes.AlreadyRunning, code);
            Assert.Equal($"Stackbots is already running with the data folder {Data}; close it first, or give this one another --data-dir.", Assert.Single(errors));
            // The refused launch must leave no trace: the folder still contains just the lock
            // file, with no logs and no preferences.
            Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        }

        // The lock file is still there from the first instance; only a held lock blocks.
        Assert.Equal(ExitCodes.Done, LaunchHeadless(Data).Code);
        Assert.True(File.Exists(Path.Combine(Data, "logs", "stackbots.log")));
    }

    /// <summary>
    /// The columns are the folder, the role named in the message and the reason. Relative folders
    /// are placed under the test root, while those that start with a slash are used as they stand.
    /// The last row needs a usable data folder with a file where its log folder belongs.
    /// </summary>
    public static TheoryData<string, string, string> UnusableFolders => new()
    {
        { "file", "data folder", "it is a file, not a folder" },
        { "file/below", "data folder", "files cannot be made there" },
        { "/proc/stackbots-test", "data folder", "files cannot be made there" },
        { "/sys/stackbots-test", "data folder", "there is no permission to write in it" },
        { "logs-is-a-file", "log folder", "it is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableFolderIsNamedWithItsReasonInOneLineAndNothingIsWritten(string folder, string role, string reason)
    {
        File.WriteAllText(Path.Combine(root, "file"), "mine");
        var data = Path.IsPathRooted(folder) ? folder : Path.Combine(root, folder);
        var named = data;
        // Only in this case does the message name a path below the data folder, so the expected
        // path changes along with the set-up.
        if (folder == "logs-is-a-file")
        {
            Directory.CreateDirectory(data);
            named = Path.Combine(data, "logs");
            File.WriteAllText(named, "mine");
        }

        var (code, errors) = LaunchHeadless(data);

        Assert.Equal(ExitCodes.DataFolderUnusable, code);
        Assert.Equal($"Cannot use the {role} {named}: {reason}.", Assert.Single(errors));
        // The user's own file that stood in the way must keep its content.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(root, "file")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void WhatLoadingThePreferencesMendedIsWarnedOnTheConsoleAndInTheLog()
    {
        Directory.CreateDirectory(Data);
        // This JSON is cut off before its closing braces, while the .bak file next to it is
        // complete and holds a single integer. The .tmp file stands for a write that did not
        // finish.
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{ \"version\": 1, \"int\": { \"gs_total_plays\": 9");
        File.WriteAllText(Path.Combine(Data, "prefs.json.bak"), "{ \"version\": 1, \"int\": { \"gs_total_plays\": 8 } }");
        File.WriteAllText(Path.Combine(Data, "prefs.json.tmp"), "{");
        var console = new StringWriter();
        var saved = Console.Out;
        // Launch discards the output writer it passes in, so the warnings are caught by replacing
        // the process-wide console stream.
        Console.SetOut(console);
        int code;
        try
        {
            code = LaunchHeadless(Data).Code;
        }
        finally
        {
            Console.SetOut(saved);
        }

        Assert.Equal(ExitCodes.Done, code);
        var log = File.ReadAllText(Path.Combine(Data, "logs", "stackbots.log"));
        // Each warning has to reach both places: the console for whoever started the game, and the
        // log file for later.
        foreach (var warning in new[] { "[Warning] Discarded " + Path.Combine(Data, "prefs.json.tmp"), "recovered 1 value(s) from " })
        {
            Assert.Contains(warning, console.ToString());
            Assert.Contains(warning, log);
        }
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("file/shot.png", "Cannot use the screenshot folder")]
    [InlineData("/proc/shot.png", "files cannot be made there")]
    public void AScreenshotThatCannotBeWrittenIsRefusedBeforeTheRun(string path, string reason)
    {
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.WriteAllText(Path.Combine(root, "file"), "mine");

        // Path.Combine drops the root when the second path is rooted, so "/proc/shot.png" is tried
        // as it stands while the other two land under the test folder.
        var target = ScreenshotTarget.Prepare(Path.Combine(root, path), out var problem);

        Assert.Null(target);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void AScreenshotCountsAsWrittenOnlyWhenTheRunLeftANewFile()
    {
        var path = Path.Combine(root, "shot.png");
        var fresh = ScreenshotTarget.Prepare(path, out _)!;
        // Preparing a target may test the path but must not leave a file there, or an empty
        // picture could pass for a written one.
        Assert.False(File.Exists(path));
        Assert.False(fresh.WasWritten());

        File.WriteAllText(path, "old picture");
        // An old write time makes the rewrite below clearly newer, even where file times are
        // coarse. Both texts are 11 characters long, so the size would not reveal the change.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var existing = ScreenshotTarget.Prepare(path, out _)!;
        Assert.False(existing.WasWritten());
        File.WriteAllText(path, "new picture");
        Assert.True(existing.WasWritten());
    }

    /// <summary>
    /// Without a frame option the limit is sessions * 36000. 59653 is the first count that no
    /// longer fits an int: 59653 * 36000 = 2,147,508,000, above 2,147,483,647, so the product has
    /// to be computed as a long. With a frame option that number is the limit and the sessions do
    /// not count.
    /// </summary>
    [Theory]
    [InlineData(null, 59653, 59653L * 36_000)]
    [InlineData(null, int.MaxValue, int.MaxValue * 36_000L)]
    [InlineData(30, int.MaxValue, 30L)]
    public void TheAutoplayFrameLimitDoesNotOverflow(int? frames, int sessions, long limit)
    {
        Assert.Equal(limit, GameRunner.FrameLimit(frames, sessions));
    }
}
