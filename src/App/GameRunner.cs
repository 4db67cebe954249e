using Content;
using Content.Scenes;
using Engine.Audio;
using Content.Scenes.DriveTest;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;

namespace App;

/// <summary>Sets up services and content from the options, then runs the chosen host.</summary>
public sealed class GameRunner : IDisposable
{
    private const int DefaultHeadlessFrames = 600;
    private const float CaptureFrameSeconds = 1f / 60f;

    // Autoplay gives up when a session lasts longer than this: something is stuck.
    private const int MaxFramesPerSession = 10 * 60 * 60;

    private readonly AppOptions options;
    private readonly DataFolders folders;
    private readonly FileLogSink fileLog;
    private readonly HostServices services;
    private readonly TextWriter output;
    // After the last session a window waits at most this long for its result form's picture.
    private const int MaxFramesForLastShot = 10 * 60;

    private SessionLog? sessions;
    private SceneReplay? replay;
    private int framesSinceDone;

    public GameRunner(AppOptions options, DataFolders folders, TextWriter? output = null)
    {
        this.options = options;
        this.folders = folders;
        this.output = output ?? Console.Out;
        Directory.CreateDirectory(folders.Data);
        DataFolder.Path = folders.Data;
        fileLog = new FileLogSink(Path.Combine(folders.Logs, "stackbots.log"));
        IClock clock = options.Headless ? new SimulatedClock(new SystemClock().UtcNow) : new SystemClock();
        var sinks = new ILogSink[] { fileLog, new ConsoleLogSink() };

        // Loading the preferences reports what it had to mend; the log must be listening by then.
        Clock.Use(clock);
        Log.ClearSinks();
        foreach (var sink in sinks)
        {
            Log.AddSink(sink);
        }

        services = new HostServices
        {
            Preferences = new FilePreferenceStore(folders.Data),
            Clock = clock,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            LogSinks = sinks,
        };
    }

    public int Run()
    {
        return options.Headless ? RunHeadless() : RunDesktop();
    }

    public void Dispose()
    {
        Prefs.Store.Flush();
        fileLog.Dispose();
    }

    private int RunHeadless()
    {
        using var host = new HeadlessHost(services, captureLog: false);
        Prepare(host.World);
        if (!OpenFirstScene(host.World))
        {
            return ExitCodes.BadCommandLine;
        }

        if (options.Autoplay && options.Sessions is { } wanted)
        {
            return RunSessions(host, wanted);
        }

        host.Step(options.Frames ?? DefaultHeadlessFrames);
        return ExitCodes.Done;
    }

    /// <summary>How many frames autoplay may take for <paramref name="wanted"/> sessions before it counts as stuck.</summary>
    internal static long FrameLimit(int? frames, int wanted) => frames ?? (long)wanted * MaxFramesPerSession;

    private int RunSessions(HeadlessHost host, int wanted)
    {
        var limit = FrameLimit(options.Frames, wanted);
        for (var frame = 0L; frame < limit && !SessionsDone; frame++)
        {
            host.Step();
        }

        if (SessionsDone || options.Frames is not null)
        {
            return ExitCodes.Done;
        }

        Console.Error.WriteLine($"Autoplay gave up after {limit} frames with {sessions!.Finished} of {wanted} sessions played.");
        return ExitCodes.AutoplayStuck;
    }

    private int RunDesktop()
    {
        // Made first: the host paints its atlas and fonts on other cores while the content loads.
        var desktop = new DesktopHost(new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FrameRateCap = options.FrameRateCap,

            // A run cut at a frame count steps a sixtieth of a second a frame, so frame N shows the same moment
            // of play however fast the machine draws.
            FixedFrameSeconds = options.Frames is null ? null : CaptureFrameSeconds,
            DataDirectory = folders.Data,
            CacheDirectory = Path.Combine(folders.Data, "cache"),
            Until = () => SessionsDone && LastResultShot(),
        });
        var world = new World();
        services.Install();
        ResetProgress();
        Task? installing = null;
        var opened = true;
        try
        {
            // The content installs on other cores while the window and its GL driver start.
            var code = desktop.Run(world, () => installing = Task.Run(() => Install(world)), () => opened = OpenFirstScene(world));
            return opened ? code : ExitCodes.BadCommandLine;
        }
        finally
        {
            // Shutting down flushes the preferences and closes the log, which the install may still be using.
            if (installing is not null)
            {
                ((IAsyncResult)installing).AsyncWaitHandle.WaitOne();
            }

            world.Dispose();
        }
    }

    private void Prepare(World world)
    {
        ResetProgress();
        Install(world);
    }

    /// <summary>Before the window reads its settings from the preferences; said in the log by <see cref="Install"/>.</summary>
    private void ResetProgress()
    {
        if (options.ResetProgress)
        {
            Prefs.DeleteAll();
            Prefs.Flush();
        }
    }

    /// <summary>Everything but the window. In a window it runs on another core while the window opens, the log's first line too: the first write to the log costs about 10 ms.</summary>
    private void Install(World world)
    {
        Log.Info($"Stackbots starting; data in {folders.Data}");
        if (options.ResetProgress)
        {
            Log.Info("Progress reset.");
        }

        ContentInstaller.Install(world);
        if (options.Volume is { } volume)
        {
            SoundVolumes.OverrideMaster(volume / 100f);
        }
        Autoplay.Enabled = options.Autoplay;
        DriveTestScene.Bots = options.Bots ?? 1;
        Content.Scenes.Waves.WaveStart.Number = options.Wave ?? 1;
        Game.UI.ScreenShots.Folder = options.ShotsDirectory is { } shots ? Path.GetFullPath(shots) : null;
        if (options.Language is { } language)
        {
            SystemInfo.UseLanguage(language == "RU" ? SystemLanguage.Russian : SystemLanguage.English);
        }

        if (options.Analytics)
        {
            AnalyticsService.Use(new JsonLinesAnalyticsService(folders.Data));
        }

        sessions = new SessionLog(world, output);
    }

    /// <summary>True once autoplay has played the sessions asked for.</summary>
    private bool SessionsDone => options.Sessions is { } wanted && sessions!.Finished >= wanted;

    /// <summary>With --shots, the last session's result form is saved too before the window closes.</summary>
    private bool LastResultShot()
    {
        if (Game.UI.ScreenShots.Folder is not { } folder || ++framesSinceDone > MaxFramesForLastShot)
        {
            return true;
        }

        return File.Exists(Path.Combine(folder, Game.UI.ScreenShots.FileName(Game.UI.ScreenShots.RESULT, sessions!.Finished)));
    }

    private bool OpenFirstScene(World world)
    {
        if (options.Scene is null)
        {
            world.Scenes.LoadNow(0);
            return true;
        }

        if (!world.Scenes.Contains(options.Scene))
        {
            var known = string.Join(", ", world.Scenes.All.Select(s => s.Name));
            Console.Error.WriteLine($"No scene named '{options.Scene}'. Scenes: {known}.");
            return false;
        }

        // A scene opened by name skips the start-up scene, which sets the language and applies the settings.
        Game.GameStarter.SetupLanguage();
        Game.UI.GameSettings.ApplyStored();
        world.Scenes.LoadNow(options.Scene);
        replay = new SceneReplay(world, options.Scene);
        return true;
    }
}
