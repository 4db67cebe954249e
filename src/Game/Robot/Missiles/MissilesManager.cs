using Engine.Core;
using KelpoInt.Pool;

namespace Game;

/// <summary>Carries the scene's projectile pool, from which every weapon takes its shots.</summary>
public sealed class MissilesManager : Component
{
    static MissilesManager()
    {
        EngineStatics.Register(static () => Pool = null);
    }

    public static ObjectPool? Pool { get; private set; }

    protected override void OnCreate() => Pool = GetComponent<ObjectPool>();
}
