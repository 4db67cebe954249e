using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>The arena's weapon containers: the templates by weapon kind and the containers lying about now.</summary>
public sealed class ArenaWeaponController : Component
{
    private readonly List<Template> containerPrefabs = new();

    public IReadOnlyList<Template> ContainerPrefabs => containerPrefabs;

    public List<ArenaWeaponContainer> Weapons { get; } = new();

    /// <summary>Drops a container of <paramref name="weapon"/>'s kind at <paramref name="pos"/>, unlocked or not.</summary>
    public ArenaWeaponContainer? Spawn(aWeapon weapon, Vector3 pos)
    {
        foreach (var template in containerPrefabs)
        {
            if (template.GetComponent<ArenaWeaponContainer>() is { } prototype && prototype.Type == weapon.Type)
            {
                var container = SceneObject.Instantiate<ArenaWeaponContainer>(template, null, pos, Quaternion.Identity);
                Weapons.Add(container);
                container.OnPickUp += HandlePickUp;
                return container;
            }
        }

        return null;
    }

    protected override void OnCreate() => containerPrefabs.AddRange(Resources.LoadAll(ArenaWeaponContainer.PATH));

    private void HandlePickUp(object? sender, EventArgs e)
    {
        if (sender is ArenaWeaponContainer container)
        {
            container.OnPickUp -= HandlePickUp;
            Weapons.Remove(container);
        }
    }
}
