/*
 * Subscribes to the HealthComponent on its own object from the first frame until it is destroyed,
 * and on death plays an effect at the crystal and hides it.
 */
using Engine.Core;
using Game.VisualEffects;
using KelpoInt.Gameplay;

namespace Content.Scenes.Waves;

/// <summary>When the artifact's health runs out its crystal bursts and is gone.</summary>
public sealed class ArtifactWreck : Component
{
    internal SceneObject _crystal = null!;
    internal string _deadVFX = string.Empty;

    private HealthComponent? health;

    protected override void OnFirstFrame()
    {
        health = GetComponent<HealthComponent>();
        if (health is not null)
        {
            health.OnDead += HandleDead;
        }
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.OnDead -= HandleDead;
        }
    }

    private void HandleDead(HealthComponent sender)
    {
        // Without a controller instance the effect is skipped, but the crystal still disappears.
        VFXController.Instance?.Add(_deadVFX, _crystal.Transform);
        _crystal.SetActive(false);
    }
}
