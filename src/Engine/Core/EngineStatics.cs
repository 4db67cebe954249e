namespace Engine.Core;

/// <summary>
/// Class-wide state registers a reset here, so that every new world (every test, every host) starts
/// from a clean process state; state a scene sets up (its sky, say) also resets before each scene is built.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> resets = new();
    private static readonly List<Action> sceneResets = new();

    public static void Register(Action reset) => resets.Add(reset);

    /// <summary>Resets before every scene load as well as for every new world, so no scene inherits the last one's.</summary>
    public static void RegisterPerScene(Action reset)
    {
        resets.Add(reset);
        sceneResets.Add(reset);
    }

    internal static void ResetForScene()
    {
        foreach (var reset in sceneResets)
        {
            reset();
        }
    }

    public static void ResetAll()
    {
        foreach (var reset in resets.ToArray())
        {
            reset();
        }
    }
}
