using Engine.Core;

namespace Game;

/// <summary>A pod that fires a volley, one rocket from each launch point, homing on the last aiming point.</summary>
public sealed class Rocketgun : aWeapon
{
    internal List<Transform> _points = new();

    private float frequency;
    private float timer;

    public override void Initialize() => frequency = 1f / _shootsPerSecond;

    public override void Fire()
    {
        timer += Time.DeltaTime;
        if (timer < frequency)
        {
            return;
        }

        foreach (var point in _points)
        {
            Shoot(point, target);
        }

        timer = 0f;
    }
}
