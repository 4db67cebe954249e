namespace Engine.Core;

/// <summary>A scene of the build: its index and name.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name)
{
    public static readonly SceneInfo None = new(-1, string.Empty);

    public bool IsValid => BuildIndex >= 0;
}
