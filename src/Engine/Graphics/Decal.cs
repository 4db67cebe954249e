using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// A mark lying on the ground: the flat mesh of the <see cref="MeshRenderer"/> on its object, drawn in
/// <see cref="Color"/> at <see cref="Opacity"/>. <see cref="FadeOut"/> takes the opacity to zero over
/// <see cref="FadeDuration"/> seconds of scaled time and then raises <see cref="FadedOut"/>;
/// <see cref="Reset"/> makes it fresh again.
/// </summary>
public sealed class Decal : Component
{
    private MeshRenderer? meshRenderer;
    private Color color = new(0.1f, 0.1f, 0.1f, 0.6f);
    private float opacity = 1f;
    private float fadeSpeed;
    private float delayLeft;

    /// <summary>Raised once with this decal when a fade-out reaches zero opacity.</summary>
    public event Action<Decal>? FadedOut;

    /// <summary>The mark's colour at full opacity; its alpha is the most the mark ever shows.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Apply();
        }
    }

    public float Opacity
    {
        get => opacity;
        set
        {
            opacity = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Seconds a fade-out takes from full opacity.</summary>
    public float FadeDuration { get; set; } = 2f;

    /// <summary>Seconds a fade-out waits at full opacity before it starts.</summary>
    public float FadeDelay { get; set; }

    public bool IsFading { get; private set; }

    public void FadeOut()
    {
        IsFading = true;
        delayLeft = FadeDelay;
        fadeSpeed = FadeDuration > 0f ? 1f / FadeDuration : float.PositiveInfinity;
    }

    /// <summary>Stops any fade, without telling anyone.</summary>
    public void Reset()
    {
        IsFading = false;
        delayLeft = 0f;
        Apply();
    }

    protected internal override void OnCreate()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null)
        {
            // Every mark fades on its own.
            meshRenderer.Material = new Material(color) { Name = "Decal" };
        }

        Apply();
    }

    protected internal override void OnFrame()
    {
        if (!IsFading)
        {
            return;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= Time.DeltaTime;
            return;
        }

        Opacity = opacity - (fadeSpeed * Time.DeltaTime);
        if (opacity > 0f)
        {
            return;
        }

        IsFading = false;
        FadedOut?.Invoke(this);
    }

    private void Apply()
    {
        if (meshRenderer is not null)
        {
            meshRenderer.Material.Color = color.WithAlpha(color.A * opacity);
        }
    }
}
