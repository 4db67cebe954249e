using Engine.Core;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// UTC time that moves with the simulated frames, which in a headless run go far faster than the wall
/// clock: a session's duration is then the seconds it lasted in the game.
/// </summary>
public sealed class SimulatedClock : IClock
{
    private readonly DateTime start;

    public SimulatedClock(DateTime start)
    {
        this.start = DateTime.SpecifyKind(start, DateTimeKind.Utc);
    }

    public DateTime UtcNow => start + TimeSpan.FromSeconds(Time.RealTimeSinceStartup);
}
