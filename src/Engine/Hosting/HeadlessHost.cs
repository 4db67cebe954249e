using Engine.Core;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: frames of a given length, scripted input, captured log. While it
/// captures the log, an error or exception nobody declared with <see cref="ExpectError"/> fails the
/// step (or the disposal) after it was logged.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <param name="services">What to install; test doubles when null.</param>
    /// <param name="captureLog">Keep every log entry in <see cref="Log"/> and fail on unexpected errors; long runs turn it off.</param>
    public HeadlessHost(HostServices? services = null, bool captureLog = true)
    {
        World = new World();
        Log = new CapturingLogSink();
        var chosen = services ?? new HostServices();
        new HostServices
        {
            Preferences = chosen.Preferences,
            Clock = chosen.Clock,
            Random = chosen.Random,
            LogSinks = captureLog ? chosen.LogSinks.Append(Log).Append(errors).ToArray() : chosen.LogSinks,
        }.Install();
        watching = captureLog;
        Screen.Configure(1280, 720, 60, null);
        World.InputSource = Input;
    }

    private readonly ErrorWatch errors = new();
    private readonly bool watching;

    public World World { get; }

    public VirtualInput Input { get; } = new();

    public CapturingLogSink Log { get; }

    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>Errors whose message contains <paramref name="fragment"/> are part of what the run checks, not a fault.</summary>
    public void ExpectError(string fragment) => errors.Expect(fragment);

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    public void Step(int frames, float frameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(frameSeconds);
            CheckErrors();
        }
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(FrameSeconds);
            CheckErrors();
        }

        return condition();
    }

    public void Dispose()
    {
        Storage.Prefs.Store.Flush();
        Engine.Services.Log.RemoveSink(Log);
        Engine.Services.Log.RemoveSink(errors);
        World.Dispose();
        CheckErrors();
    }

    private void CheckErrors()
    {
        if (watching)
        {
            errors.ThrowIfAny();
        }
    }
}
