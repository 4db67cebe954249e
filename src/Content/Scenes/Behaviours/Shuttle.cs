using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Content.Scenes.Behaviours;

/// <summary>Slides its object back and forth along <see cref="Travel"/> around where it started.</summary>
public sealed class Shuttle : Component
{
    /// <summary>The farthest offset either way from the start.</summary>
    public Vector3 Travel { get; set; } = new(2f, 0f, 0f);

    /// <summary>Full swings per second.</summary>
    public float Frequency { get; set; } = 0.25f;

    protected override void OnFirstFrame() => StartRoutine(Slide());

    private IEnumerator Slide()
    {
        var rest = Transform.Position;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            Transform.Position = rest + (Travel * MathF.Sin(elapsed * Frequency * MathF.Tau));
            yield return Wait.PhysicsStep;
        }
    }
}
