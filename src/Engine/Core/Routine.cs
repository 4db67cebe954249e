namespace Engine.Core;

/// <summary>
/// A handle to a running routine; stop it to cancel. Yielding a routine waits until it ends. Once the
/// routine has ended the handle reads as not running, even after the engine reuses what it ran on.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public bool IsRunning => IsCurrent && state!.IsRunning;

    public Component? Owner => IsCurrent ? state!.Owner : null;

    private bool IsCurrent => state is not null && state.Generation == generation;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    public void Stop()
    {
        if (IsCurrent)
        {
            state!.Stop();
        }
    }

    public bool Equals(Routine other) => state == other.state && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);
}
