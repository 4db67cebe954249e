using Engine.Core;

namespace KelpoInt.Utilities;

/// <summary>
/// Assets outlive scenes and are made once per process, but each new world is a fresh run of the
/// program: their subscribers and caches start empty again. Weak references keep unused assets
/// collectable.
/// </summary>
internal static class AssetStates
{
    private static readonly List<WeakReference<IResettableAsset>> assets = new();

    static AssetStates()
    {
        EngineStatics.Register(ResetAll);
    }

    public static void Track(IResettableAsset asset) => assets.Add(new WeakReference<IResettableAsset>(asset));

    private static void ResetAll()
    {
        assets.RemoveAll(static reference => !reference.TryGetTarget(out _));
        foreach (var reference in assets.ToArray())
        {
            if (reference.TryGetTarget(out var asset))
            {
                asset.ResetState();
            }
        }
    }
}
