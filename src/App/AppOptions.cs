/*
 * Turns the argument list into an immutable record of settings, starting from the defaults and
 * replacing one property per option. Parse walks the list once; options that take a value fetch it
 * through Value, which also moves the index, and pass it to a small checker for its kind. Rules
 * that involve two options are checked after the walk, so the order of the arguments does not
 * matter to them. Options left out keep their default or stay null, and GameRunner and DataFolders
 * then choose what null means.
 */
using System.Globalization;

namespace App;

/// <summary>The command line, parsed.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Stackbots — assemble a robot, stack turrets, win the arena.

        Usage: Stackbots [options]
          --windowed            start in a window (the default; F11 toggles fullscreen)
          --size WxH            window size in pixels (default 1280x720)
          --lang ENG|RU         interface language (default: the system's)
          --data-dir DIR        where progress, screenshots and logs are kept
          --seed N              seed the random numbers, so a run repeats
          --scene NAME          open a scene by name (any case): lobby, tutorial, scrapyard, ...
          --autoplay            let the computer play
          --sessions N          with --autoplay: play N sessions, then exit (with --scene: N plays of it)
          --headless            run without a window (no drawing)
          --frames N            exit after N frames
          --screenshot FILE     after the last frame, save a PNG screenshot to FILE (needs a window)
          --shots DIR           save a screenshot to DIR each time a screen opens (lobby, arena, pause, result)
          --analytics on|off    write level events to analytics.jsonl (default on)
          --reset-progress      forget all stored progress before starting
          --fps N               draw at most N frames a second, without vertical sync (0 = uncapped)
          --bots N              drive-test scene: how many bots wander the yard (default 1, at most 32)
          --wave N              wave levels (bonus, outpost): start at wave N, for testing
          --volume 0..100       master volume for this run (the stored setting stays)
          --sound-dump DIR      write every generated sound to DIR as a WAV file, then exit
          --help                show this text
        """;

    /// <summary>
    /// The help text spells out this limit as a plain 32, so a change here needs one there too.
    /// </summary>
    public const int MaxBots = 32;

    public bool Help { get; init; }

    public bool Windowed { get; init; } = true;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>
    /// Either ENG or RU in capitals once parsed, because GameRunner compares it exactly; null
    /// leaves the language unforced.
    /// </summary>
    public string? Language { get; init; }

    /// <summary>
    /// Null makes DataFolders.Resolve choose the folder by platform.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null makes GameRunner seed from the tick count, so runs differ.
    /// </summary>
    public int? Seed { get; init; }

    public string? Scene { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// At least 1 when set, and accepted only together with Autoplay.
    /// </summary>
    public int? Sessions { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null means 600 frames for a plain headless run, and a limit worked out from the session
    /// count for headless autoplay with sessions.
    /// </summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ShotsDirectory { get; init; }

    public bool Analytics { get; init; } = true;

    public bool ResetProgress { get; init; }

    /// <summary>
    /// Zero and null differ: 0 asks for uncapped drawing, null means the option was not given.
    /// </summary>
    public int? FrameRateCap { get; init; }

    /// <summary>
    /// From 0 to MaxBots; null becomes 1 in GameRunner, while an explicit 0 stays 0.
    /// </summary>
    public int? Bots { get; init; }

    public int? Wave { get; init; }
    /// <summary>Master volume for this run, 0..100.</summary>
    public int? Volume { get; init; }

    public string? SoundDumpDirectory { get; init; }

    /// <summary>Parses <paramref name="args"/>; a bad argument throws <see cref="FormatException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Option names match exactly, capitals included. Each match copies the record with one
            // change, so a repeated option takes its last value: --seed 1 --seed 2 leaves 2.
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--windowed" => options with { Windowed = true },
                "--size" => WithSize(options, Value(args, ref i)),
                "--lang" => options with { Language = ParseLanguage(Value(args, ref i)) },
                "--data-dir" => options with { DataDirectory = NonBlank(arg, Value(args, ref i)) },
                "--seed" => options with { Seed = Integer(arg, Value(args, ref i), int.MinValue) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--autoplay" => options with { Autoplay = true },
                "--sessions" => options with { Sessions = Integer(arg, Value(args, ref i), 1) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Integer(arg, Value(args, ref i), 1) },
                "--screenshot" => options with { ScreenshotPath = PngPath(Value(args, ref i)) },
                "--shots" => options with { ShotsDirectory = Value(args, ref i) },
                "--analytics" => options with { Analytics = OnOff(Value(args, ref i)) },
                "--reset-progress" => options with { ResetProgress = true },
                "--fps" => options with { FrameRateCap = Integer(arg, Value(args, ref i), 0) },
                "--bots" => options with { Bots = Bounded(arg, Value(args, ref i), 0, MaxBots) },
                "--wave" => options with { Wave = Integer(arg, Value(args, ref i), 1) },
                "--volume" => options with { Volume = Bounded(arg, Value(args, ref i), 0, 100) },
                "--sound-dump" => options with { SoundDumpDirectory = Value(args, ref i) },
                _ => throw new FormatException($"Unknown option '{arg}'. Try --help."),
            };
        }

        // Checked only now because --autoplay may come after --sessions on the command line.
        if (options.Sessions is not null && !options.Autoplay)
        {
            throw new FormatException("Option '--sessions' counts the sessions of --autoplay; add --autoplay.");
        }

        // Found here, the conflict stops the run before it starts rather than when the picture is
        // due.
        if (options.ScreenshotPath is not null && options.Headless)
        {
            throw new FormatException("Option '--screenshot' needs a window, and --headless draws nothing; leave one of them out.");
        }

        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it, so the loop's own increment
    /// continues with the next option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following argument that begins with two dashes counts as the next option, so --seed
        // --headless reports a missing value. A single dash passes, which is what lets --seed -5
        // work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException($"Option '{args[i]}' needs a value.");
        }

        i++;
        return args[i];
    }

    // An empty path would quietly mean the working or the home folder.
    private static string NonBlank(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"Option '{option}' needs a path, not an empty one.") : text;

    // The picture is always a PNG; another extension would only fail once the run is over.
    private static string PngPath(string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !string.IsNullOrWhiteSpace(Path.GetFileNameWithoutExtension(text))
            ? text
            : throw new FormatException($"Option '--screenshot' saves a PNG: give a file name ending in .png, not '{text}'.");

    private static int Integer(string option, string text, int minimum)
    {
        // A number too large for an int fails to parse and gets the same message as text that is
        // no number. A leading sign and surrounding spaces are accepted, whatever the system's
        // culture.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            throw new FormatException($"Option '{option}' needs a whole number of at least {minimum}, not '{text}'.");
        }

        return value;
    }

    private static int Bounded(string option, string text, int minimum, int maximum)
    {
        // Integer enforces the lower bound first, so for --bots a -1 fails there with the minimum
        // in the message, while 40 gets through and fails below against 32.
        var value = Integer(option, text, minimum);
        return value <= maximum ? value : throw new FormatException($"Option '{option}' takes at most {maximum}, not '{text}'.");
    }

    private static AppOptions WithSize(AppOptions options, string text)
    {
        // Either case of x separates the sides. 1280x720 gives two parts; 1280 gives one and 1x2x3
        // gives three, and both are refused. NumberStyles.None allows digits only, so a sign, a
        // space or an empty side fails as well.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 320 || height < 240 || width > 16384 || height > 16384)
        {
            throw new FormatException($"Option '--size' needs WIDTHxHEIGHT of at least 320x240, not '{text}'.");
        }

        return options with { Width = width, Height = height };
    }

    /// <summary>
    /// Any casing is accepted, but the result is one of two fixed spellings, so later code can
    /// compare without regard to case.
    /// </summary>
    private static string ParseLanguage(string text) => text.ToUpperInvariant() switch
    {
        "ENG" => "ENG",
        "RU" => "RU",
        _ => throw new FormatException($"Option '--lang' takes ENG or RU, not '{text}'."),
    };

    /// <summary>
    /// Only these two words count, in any casing; true, yes or 1 throw.
    /// </summary>
    private static bool OnOff(string text) => text.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"Option '--analytics' takes on or off, not '{text}'."),
    };
}
