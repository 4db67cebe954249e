/*
 * Spawns a container as a child of this point and remembers the latest one, so that HasContainer
 * can report whether it is still there.
 */
using Engine.Core;

namespace Game;

/// <summary>A place in the arena for one weapon container.</summary>
public sealed class ArenaWeaponSpawnPoint : Component
{
    public ArenaWeaponContainer? WeaponContainer { get; set; }

    /// <summary>
    /// False before the first spawn, once the container is destroyed, and while it is inactive.
    /// </summary>
    public bool HasContainer => WeaponContainer is { IsDestroyed: false } container && container.SceneObject.ActiveInHierarchy;

    public ArenaWeaponContainer Spawn(Template? containerPrefab)
    {
        ArgumentNullException.ThrowIfNull(containerPrefab);
        var copy = containerPrefab.Instantiate(Transform);
        WeaponContainer = copy.GetComponent<ArenaWeaponContainer>()
            ?? throw new InvalidOperationException($"Template '{containerPrefab.Name}' holds no weapon container.");
        return WeaponContainer;
    }
}
