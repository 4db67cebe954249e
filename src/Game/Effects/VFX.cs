using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Game.VisualEffects;

/// <summary>
/// A one-shot effect: the particle systems on its object and its direct children play once, and when the
/// longest of them is done (in game time) it reports <see cref="OnHide"/>. Cut short, it reports the same.
/// </summary>
public sealed class VFX : Component
{
    private List<ParticleSystem>? particleSystems;
    private bool playing;
    private float hideAt;

    /// <summary>Raised after a frame in which the effect finished, or when its object was disabled while playing.</summary>
    public event Action<VFX>? OnHide;

    public bool IsPlaying => playing;

    /// <summary>The longest main duration of its particle systems: how long the effect plays.</summary>
    public float Duration
    {
        get
        {
            var longest = 0f;
            foreach (var system in Systems())
            {
                longest = MathF.Max(longest, system.Duration);
            }

            return longest;
        }
    }

    /// <summary>Puts the effect at <paramref name="target"/>'s position (shifted by <paramref name="offset"/>); it does not follow.</summary>
    public void Construct(Transform target, Vector3? offset = null)
    {
        Systems();
        Transform.Position = target.Position + (offset ?? Vector3.Zero);
    }

    public void Play()
    {
        if (playing)
        {
            return;
        }

        foreach (var system in Systems())
        {
            system.Clear();
            system.Play();
        }

        playing = true;
        hideAt = Time.TimeSinceStart + Duration;
    }

    /// <summary>Ends the play now, as when its time is up.</summary>
    public void Hide()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        OnHide?.Invoke(this);
    }

    // Timed by a frame check rather than a routine, so playing an effect allocates nothing.
    protected override void OnFrame()
    {
        if (playing && Time.TimeSinceStart >= hideAt)
        {
            Hide();
        }
    }

    protected override void OnDisable() => Hide();

    private List<ParticleSystem> Systems()
    {
        if (particleSystems is not null)
        {
            return particleSystems;
        }

        particleSystems = new List<ParticleSystem>();
        if (GetComponent<ParticleSystem>() is { } own)
        {
            particleSystems.Add(own);
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<ParticleSystem>() is { } system)
            {
                particleSystems.Add(system);
            }
        }

        return particleSystems;
    }
}
