/*
 * Container templates are loaded once, on the first frame, and each wave-finish event filters them
 * by what the unlocker has, then spawns random picks at random points. The handler is subscribed
 * only while the component is enabled. Both scratch lists are cleared and refilled during an
 * event, so only the loaded templates carry over between waves.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Services;
using KelpoInt.EventSystem;

namespace Game.PvE;

/// <summary>Drops a few weapon containers of unlocked weapons at random points after every cleared wave.</summary>
public sealed class BonusLevelWeaponSpawner : Component
{
    internal int _countOfWeaponsToSpawn = 2;
    internal PartsUnlocker _partsUnlocker = null!;
    internal WeaponSpawnPoint[] _spawnPoints = Array.Empty<WeaponSpawnPoint>();
    internal GlobalEvent _onBotWaveFinish = null!;

    private readonly List<WeaponSpawnPoint> free = new();
    private readonly List<Template> unlocked = new();
    private List<Template> containerPrefabs = new();

    public IReadOnlyList<WeaponSpawnPoint> SpawnPoints => _spawnPoints;

    protected override void OnEnable() => _onBotWaveFinish.Subscribe(HandleWaveFinish);

    protected override void OnDisable() => _onBotWaveFinish.Unsubscribe(HandleWaveFinish);

    protected override void OnFirstFrame() => containerPrefabs = Resources.LoadAll(ArenaWeaponContainer.PATH).ToList();

    private void HandleWaveFinish(object? sender, object? data)
    {
        // Filtering afresh at each event lets a part unlocked since the last wave drop now.
        unlocked.Clear();
        foreach (var template in containerPrefabs)
        {
            if (template.GetComponent<ArenaWeaponContainer>() is { } container && _partsUnlocker.HasPart(container.Original.PartID))
            {
                unlocked.Add(template);
            }
        }

        // Leaving here keeps the random index below from being drawn for an empty list.
        if (unlocked.Count == 0)
        {
            Log.Error($"No container in '{ArenaWeaponContainer.PATH}' holds an unlocked weapon; nothing dropped.");
            return;
        }

        free.Clear();
        free.AddRange(_spawnPoints);

        // Asked for more than there are points, every point gets one.
        var count = Math.Min(_countOfWeaponsToSpawn, free.Count);
        for (var i = 0; i < count; i++)
        {
            var pick = Rng.Range(0, free.Count);
            var point = free[pick];
            // Taking the point out keeps two drops off one point: with 5 points and 2 drops, the
            // second pick is among 4.
            free.RemoveAt(pick);
            // The template stays in the list, so one wave can drop the same weapon twice.
            point.Point.Spawn(unlocked[Rng.Range(0, unlocked.Count)]);
            point.Effect?.Play();
        }
    }

    /// <summary>A drop point and the effect that marks a drop there.</summary>
    public sealed class WeaponSpawnPoint
    {
        internal ParticleSystem? _effect;
        internal ArenaWeaponSpawnPoint _point = null!;

        public ParticleSystem? Effect => _effect;

        public ArenaWeaponSpawnPoint Point => _point;
    }
}
