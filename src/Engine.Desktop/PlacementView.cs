using System.Numerics;

namespace Engine.Desktop;

/// <summary>What every copy in a view is placed and lit for: the eye, the target it lands on and the lights.</summary>
internal sealed class PlacementView
{
    public const int MaxLights = 4;

    public Vector3[] LightDirections { get; } = new Vector3[MaxLights];

    public Vector3[] LightColors { get; } = new Vector3[MaxLights];

    public int LightCount { get; set; }

    public Vector3 Ambient { get; set; }

    /// <summary>Counts the views placed, so that what a placer noted for one is not taken for the next.</summary>
    public int Number { get; set; }

    public Vector3 Eye { get; set; }

    /// <summary>Whether faces turned away are left out: only under a perspective does the eye's side of a face's plane tell which way it faces.</summary>
    public bool CullByEye { get; set; }

    public Matrix4x4 WorldToClip { get; set; }

    /// <summary>The target's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>With one sample a pixel, a face that holds no pixel centre colours nothing.</summary>
    public bool SingleSample { get; set; }

    /// <summary>What the view's larger opaque faces hide; placement reads it once they have all been noted.</summary>
    public CoarseDepth Hidden { get; } = new();
}
