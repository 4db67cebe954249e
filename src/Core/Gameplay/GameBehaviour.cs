using Engine.Core;
using Engine.Services;

namespace KelpoInt.Gameplay;

/// <summary>
/// The root of an actor: who owns it, its identity, and its gameplay components. The component list is
/// built on first use and kept; the game adds no gameplay components after creation.
/// </summary>
public class GameBehaviour : Component
{
    internal Owners _owner;

    private List<GameComponent>? gameComponents;

    public Owners Owner => _owner;

    public string ID { get; set; } = string.Empty;

    public bool activeInHierarchy => SceneObject.ActiveInHierarchy;

    public bool activeSelf => SceneObject.ActiveSelf;

    public void SetActive(bool value)
    {
        if (value)
        {
            AssignIdentity();
        }

        SceneObject.SetActive(value);
    }

    /// <summary>The first gameplay component that is a <typeparamref name="T"/>, or null if it is gone or there is none.</summary>
    public T? GetGameComponent<T>()
        where T : class
    {
        if (gameComponents is null)
        {
            CacheGameComponents();
        }

        foreach (var component in gameComponents!)
        {
            if (component is T match)
            {
                return component.IsAlive() ? match : null;
            }
        }

        return null;
    }

    public void CacheGameComponents()
    {
        gameComponents = new List<GameComponent>();
        SceneObject.GetComponents(gameComponents);
    }

    protected override void OnCreate() => AssignIdentity();

    private void AssignIdentity()
    {
        if (ID.Length == 0)
        {
            ID = Rng.NewGuid().ToString("D");
        }
    }
}
