using Engine.Core;
using Game;
using KelpoInt.Gameplay;

namespace Content.Scenes.CombatTest;

/// <summary>
/// Starts its robot with only a share of its health, so that on the range one robot goes down within seconds
/// while the others keep fighting.
/// </summary>
public sealed class StartDamaged : Component
{
    internal float _share = 0.5f;

    protected override void OnFirstFrame() => Schedule(HealthController.FirstUpdateDelay * 2f, Wound);

    private void Wound()
    {
        if (GetComponent<HealthComponent>() is not { IsDead: false } health)
        {
            return;
        }

        health.Set(this, Math.Max(1, (int)MathF.Round(health.Maximum * _share)));
    }
}
