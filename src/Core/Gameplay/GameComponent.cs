using Engine.Core;

namespace KelpoInt.Gameplay;

/// <summary>A gameplay component of an actor; <see cref="Behaviour"/> leads to the actor on the same scene object.</summary>
public abstract class GameComponent : Component
{
    private GameBehaviour? behaviour;

    public GameBehaviour? Behaviour
    {
        get
        {
            if (!behaviour.IsAlive())
            {
                behaviour = GetComponent<GameBehaviour>();
            }

            return behaviour;
        }
    }

    /// <summary>Restores the defaults when a designer adds or resets the component; game code never calls it.</summary>
    public virtual void Reset()
    {
    }
}
