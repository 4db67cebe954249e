/*
 * Reads the machine's UTC time afresh on each access.
 */
namespace Engine.Services;

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that may read the wall clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
