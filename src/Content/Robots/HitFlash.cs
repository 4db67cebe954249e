using Engine.Core;
using Engine.Graphics;
using KelpoInt.Gameplay;

namespace Content.Robots;

/// <summary>
/// Flashes a robot white for a moment when it takes damage, so hits read on the model. A stream of hits (a
/// minigun's) flashes a few times a second rather than keeping the robot white.
/// </summary>
internal sealed class HitFlash : Component
{
    public const float Length = 0.06f;

    /// <summary>Least time from one flash's start to the next.</summary>
    public const float Gap = 0.25f;

    private static readonly Material White = new(Color.White) { Name = "Hit Flash", EmissionColor = Color.White, EmissionStrength = 0.7f };

    internal HealthComponent _health = null!;

    private readonly Action<HealthComponent, HealthData> handleHit;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material[]> originals = new();
    private readonly Dictionary<MeshRenderer, Material[]> flashes = new();
    private float left;
    private float since = Gap;

    public HitFlash()
    {
        handleHit = (_, _) => Flash();
    }

    protected override void OnEnable() => _health.OnSubtract += handleHit;

    protected override void OnDisable()
    {
        _health.OnSubtract -= handleHit;
        Restore();
    }

    protected override void OnFrame()
    {
        since += Time.DeltaTime;
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Restore();
        }
    }

    private void Flash()
    {
        if (left > 0f || since < Gap)
        {
            return;
        }

        since = 0f;
        left = Length;
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
        originals.Clear();
        foreach (var renderer in renderers)
        {
            originals.Add(renderer.Materials);
            renderer.Materials = WhiteFor(renderer);
        }
    }

    private void Restore()
    {
        for (var i = 0; i < originals.Count; i++)
        {
            renderers[i].Materials = originals[i];
        }

        originals.Clear();
        left = 0f;
    }

    private Material[] WhiteFor(MeshRenderer renderer)
    {
        if (!flashes.TryGetValue(renderer, out var white) || white.Length != renderer.Materials.Length)
        {
            white = new Material[renderer.Materials.Length];
            Array.Fill(white, White);
            flashes[renderer] = white;
        }

        return white;
    }
}
