using Engine.Core;

namespace Engine.Graphics;

/// <summary>Scene-wide look: ambient fill, sky and fog, and the ground height blob shadows lie on. Each scene starts from the defaults.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        Reset();
        EngineStatics.RegisterPerScene(Reset);
    }

    /// <summary>Light that reaches every surface, whatever way it faces.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>What a camera without a clear colour of its own fills the frame with.</summary>
    public static Color SkyColor { get; set; }

    /// <summary>Surfaces fade into the camera's background colour from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public static bool FogEnabled { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    public static float GroundHeight { get; set; }

    private static void Reset()
    {
        AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        SkyColor = new Color(0.53f, 0.67f, 0.82f);
        FogEnabled = true;
        FogStart = 40f;
        FogEnd = 160f;
        GroundHeight = 0f;
    }
}
