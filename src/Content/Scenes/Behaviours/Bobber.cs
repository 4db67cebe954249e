using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Content.Scenes.Behaviours;

/// <summary>Floats its object up and down around where it started and spins it about the vertical axis.</summary>
public sealed class Bobber : Component
{
    public float Amplitude { get; set; } = 0.35f;

    /// <summary>Full up-and-down swings per second.</summary>
    public float Frequency { get; set; } = 0.5f;

    public float SpinDegreesPerSecond { get; set; } = 45f;

    protected override void OnFirstFrame() => StartRoutine(Bob());

    private IEnumerator Bob()
    {
        var rest = Transform.LocalPosition;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var lift = Amplitude * MathF.Sin(elapsed * Frequency * MathF.Tau);
            Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
            Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * Time.DeltaTime, 0f), worldSpace: true);
            yield return null;
        }
    }
}
