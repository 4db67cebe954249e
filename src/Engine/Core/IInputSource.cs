using Engine.Input;

namespace Engine.Core;

/// <summary>Fills the input state at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(InputState state, float unscaledDeltaTime);
}
