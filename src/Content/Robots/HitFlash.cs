using Engine.Core;
using Engine.Graphics;
using KelpoInt.Gameplay;

namespace Content.Robots;

/// <summary>Flashes a robot white for a moment each time it takes damage, so every hit reads on the model.</summary>
internal sealed class HitFlash : Component
{
    public const float Length = 0.08f;

    private static readonly Material White = new(Color.White) { Name = "Hit Flash", EmissionColor = Color.White, EmissionStrength = 0.7f };

    internal HealthComponent _health = null!;

    private readonly Action<HealthComponent, HealthData> handleHit;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material[]> originals = new();
    private readonly Dictionary<MeshRenderer, Material[]> flashes = new();
    private float left;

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
        if (left > 0f)
        {
            left = Length;
            return;
        }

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
