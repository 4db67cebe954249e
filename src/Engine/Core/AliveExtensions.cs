namespace Engine.Core;

/// <summary>"Gone" tests for references that may outlive their object.</summary>
public static class AliveExtensions
{
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed && !component.SceneObject.IsDestroyed;
}
