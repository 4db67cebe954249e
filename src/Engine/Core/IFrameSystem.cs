namespace Engine.Core;

/// <summary>Advances after every frame's OnFrame: tweeners, particles, animators, navigation agents.</summary>
public interface IFrameSystem
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}
