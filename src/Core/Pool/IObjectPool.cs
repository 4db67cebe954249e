using Engine.Core;

namespace KelpoInt.Pool;

/// <summary>Hands out and takes back scene objects by template name.</summary>
public interface IObjectPool
{
    SceneObject Obtain(string objName);

    SceneObject Obtain(string objName, Transform? parent);

    void Release(SceneObject? obj, float? releaseDelay = null);

    void Clear();
}
