using Engine.Core;
using Engine.Storage;

namespace Engine.Graphics;

/// <summary>
/// How smooth the scene's edges are drawn: off, 2× or 4× multisampling, or <see cref="Auto"/>, which
/// leaves it to the host (off on a software renderer, where every sample is paid for by the CPU, 4× on a
/// GPU). The choice is kept in the preferences; the host follows a change from the next frame.
/// </summary>
public static class AntiAliasing
{
    public const string PreferenceKey = "anti_aliasing";

    public const int Auto = -1;

    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "GDI Generic", "Basic Render" };

    private static int? setting;

    static AntiAliasing()
    {
        EngineStatics.Register(Reset);
    }

    /// <summary>The stored choice: <see cref="Auto"/>, 0, 2 or 4; anything else stored reads as <see cref="Auto"/>.</summary>
    public static int Setting
    {
        get => setting ??= Normalized(Prefs.GetInt(PreferenceKey, Auto));
        set
        {
            setting = Normalized(value);
            Prefs.SetInt(PreferenceKey, setting.Value);
        }
    }

    /// <summary>Samples per pixel the host draws the scene with now (0 when off).</summary>
    public static int Samples { get; internal set; }

    /// <summary>What <see cref="Auto"/> comes to on a renderer with the given GL renderer string.</summary>
    public static int AutoSamplesFor(string renderer) => IsSoftwareRenderer(renderer) ? 0 : 4;

    public static bool IsSoftwareRenderer(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static int Normalized(int value) => value is 0 or 2 or 4 ? value : Auto;

    private static void Reset()
    {
        setting = null;
        Samples = 0;
    }
}
