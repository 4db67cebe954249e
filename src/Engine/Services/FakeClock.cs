/*
 * A clock that moves only when UtcNow is set or Advance is called.
 */
namespace Engine.Services;

public sealed class FakeClock : IClock
{
    public FakeClock(DateTime utcNow)
    {
        // Relabels the value as UTC without shifting the hour.
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
