using Engine.Core;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>Runs a world without a window: frames of a given length, scripted input, captured log.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <param name="services">What to install; test doubles when null.</param>
    /// <param name="captureLog">Keep every log entry in <see cref="Log"/>; long runs turn it off.</param>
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
            LogSinks = captureLog ? chosen.LogSinks.Append(Log).ToArray() : chosen.LogSinks,
        }.Install();
        Screen.Configure(1280, 720, 60, null);
        World.InputSource = Input;
    }

    public World World { get; }

    public VirtualInput Input { get; } = new();

    public CapturingLogSink Log { get; }

    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    public void Step(int frames, float frameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(frameSeconds);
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
        }

        return condition();
    }

    public void Dispose()
    {
        Storage.Prefs.Store.Flush();
        Engine.Services.Log.RemoveSink(Log);
        World.Dispose();
    }
}
