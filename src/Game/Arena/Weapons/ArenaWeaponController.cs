/*
 * Keeps track of the weapon containers lying in the arena. OnCreate loads the container templates
 * and collects the spawn points, which the routine started on the first frame then fills one per
 * frame. Spawn serves drops at any position. Both ways end in Add, which lists the container in
 * Weapons and listens for its pick-up, and HandlePickUp takes it out again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Services;

namespace Game;

/// <summary>Fills the arena's weapon points with containers of unlocked weapons, and drops containers where turrets land.</summary>
public sealed class ArenaWeaponController : Component
{
    internal PartsUnlocker _partsUnlocker = null!;

    private List<Template> containerPrefabs = new();
    private Routine? spawning;

    public List<ArenaWeaponSpawnPoint> WeaponPoints { get; set; } = new();

    public IReadOnlyList<Template> ContainerPrefabs => containerPrefabs;

    public List<ArenaWeaponContainer> Weapons { get; } = new();

    /// <summary>Drops a container of <paramref name="weapon"/>'s type at <paramref name="pos"/>, unlocked or not.</summary>
    public ArenaWeaponContainer? Spawn(aWeapon weapon, Vector3 pos)
    {
        // The first template of the same type wins; ContainerOf throws if the search meets a
        // template without a container.
        var template = containerPrefabs.Find(t => ContainerOf(t).Type == weapon.Type);
        if (template is null)
        {
            Log.Warning($"No weapon container holds a {weapon.Type}; nothing dropped.");
            return null;
        }

        var container = template.Instantiate(null, pos, Quaternion.Identity).GetComponent<ArenaWeaponContainer>()!;
        Add(container);
        return container;
    }

    protected override void OnCreate()
    {
        containerPrefabs = Resources.LoadAll(ArenaWeaponContainer.PATH).ToList();
        // Only direct children are searched, and those without a spawn point component are
        // dropped.
        WeaponPoints = Transform.Children.Select(c => c.SceneObject.GetComponent<ArenaWeaponSpawnPoint>()).OfType<ArenaWeaponSpawnPoint>().ToList();
    }

    protected override void OnFirstFrame() => spawning = StartRoutine(SpawnAll());

    protected override void OnDisable()
    {
        // Stops a filling still under way; containers already placed stay listed in Weapons.
        StopRoutine(spawning);
        spawning = null;
    }

    private static ArenaWeaponContainer ContainerOf(Template template) =>
        template.GetComponent<ArenaWeaponContainer>() ?? throw new InvalidOperationException($"Template '{template.Name}' holds no weapon container.");

    private IEnumerator SpawnAll()
    {
        if (WeaponPoints.Count == 0)
        {
            yield break;
        }

        // Filtered once, before the first point is filled, so a part unlocked during the filling
        // is not considered.
        var unlocked = containerPrefabs.Where(t => _partsUnlocker.HasPart(ContainerOf(t).Original.PartID)).ToList();
        if (unlocked.Count == 0)
        {
            Log.Error($"No container in '{ArenaWeaponContainer.PATH}' holds an unlocked weapon; the weapon points stay empty.");
            yield break;
        }

        foreach (var point in WeaponPoints)
        {
            // Each point draws independently, so the same weapon can appear at several points.
            Add(point.Spawn(unlocked[Rng.Range(0, unlocked.Count)]));

            // The end of the first frame is still the first frame: waiting for the next keeps it to one a frame.
            yield return Wait.NextFrame;
        }
    }

    private void Add(ArenaWeaponContainer container)
    {
        Weapons.Add(container);
        container.OnPickUp += HandlePickUp;
    }

    private void HandlePickUp(object? sender, EventArgs args)
    {
        if (sender is not ArenaWeaponContainer container)
        {
            return;
        }

        // The container raises this before destroying its object, so Weapons lets go of it while
        // it still exists.
        container.OnPickUp -= HandlePickUp;
        Weapons.Remove(container);
    }
}
