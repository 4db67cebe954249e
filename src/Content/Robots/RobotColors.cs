/*
 * Holds the colours the robot and projectile models share, and the small factories that turn them
 * into materials. A colour is used either as a material's own or as a vertex colour laid over one,
 * as Shade does for the painted parts. The factories return a new material on each call, so a
 * caller may adjust its own without touching another's.
 */
using Engine.Graphics;

namespace Content.Robots;

/// <summary>The robots' colours: bright paints that read from a high camera, dark metals, and the glows.</summary>
internal static class RobotColors
{
    public static readonly Color PlayerBlue = Color.FromHex("#2F7FE8");
    public static readonly Color Steel = Color.FromHex("#D5DBE1");
    public static readonly Color Gunmetal = Color.FromHex("#4B525A");
    public static readonly Color Dark = Color.FromHex("#2C3137");
    public static readonly Color Darker = Color.FromHex("#1E2226");
    public static readonly Color Rubber = Color.FromHex("#25282C");
    public static readonly Color Metal = Color.FromHex("#9AA3AD");
    public static readonly Color Chrome = Color.FromHex("#C9CED6");
    public static readonly Color Hazard = Color.FromHex("#F2C230");
    /// <summary>
    /// Slightly off pure white; inside this class, Color.White is the pure one.
    /// </summary>
    public static readonly Color White = Color.FromHex("#F2F4F6");
    public static readonly Color Charred = Color.FromHex("#3A332E");
    public static readonly Color Soot = Color.FromHex("#231F1C");
    public static readonly Color Rust = Color.FromHex("#6B4A35");

    public static readonly Color Headlight = Color.FromHex("#FFE7A3");
    public static readonly Color Visor = Color.FromHex("#4FE3FF");
    public static readonly Color Amber = Color.FromHex("#FFB84A");
    public static readonly Color SpiderEye = Color.FromHex("#FF5A36");
    public static readonly Color LaserGlow = Color.FromHex("#5CF2FF");
    public static readonly Color PlasmaGlow = Color.FromHex("#C45CFF");
    /// <summary>
    /// Equal to the first bot colour but written separately, so changing one leaves the other as it
    /// is.
    /// </summary>
    public static readonly Color RocketRed = Color.FromHex("#E8453C");

    /// <summary>Bot chassis colours: none of them the player's blue.</summary>
    public static readonly Color[] BotPalette =
    {
        Color.FromHex("#E8453C"),
        Color.FromHex("#FF8A3D"),
        Color.FromHex("#F2C230"),
        Color.FromHex("#2DB463"),
        Color.FromHex("#9B51E0"),
        Color.FromHex("#E85AA8"),
    };

    /// <summary>A paint shaded by a vertex colour: 1 is the paint as it is, lower darker.</summary>
    public static Color Shade(float value) => new(value, value, value);

    public static Material Paint(Color color, string name) => new(color) { Name = name };

    /// <summary>
    /// Pure white, so that the vertex colours of trim pieces, such as a rocket's nose, show as they
    /// are.
    /// </summary>
    public static Material TrimMaterial() => new(Color.White) { Name = "Trim" };

    /// <summary>
    /// Base and emission share one colour, so the glow keeps its hue; the strength is only a
    /// starting value, which Straight raises to 1.
    /// </summary>
    public static Material GlowMaterial(Color color, string name) => new(color) { Name = name, EmissionColor = color, EmissionStrength = 0.85f };
}
