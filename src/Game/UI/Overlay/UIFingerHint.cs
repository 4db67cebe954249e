using Engine.Core;

namespace Game.UI;

/// <summary>The tutorial's drag hint; it goes away for good once the player moves, keyboard included.</summary>
public sealed class UIFingerHint : Component
{
    protected override void OnPhysicsStep()
    {
        if (InputController.Move.LengthSquared() >= 1e-10f)
        {
            SceneObject.Destroy();
        }
    }
}
