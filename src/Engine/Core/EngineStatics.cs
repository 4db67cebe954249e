namespace Engine.Core;

/// <summary>
/// Class-wide state registers a reset here, so that every new world (every test, every host) starts
/// from a clean process state.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset) => resets.Add(reset);

    public static void ResetAll()
    {
        foreach (var reset in resets.ToArray())
        {
            reset();
        }
    }
}
