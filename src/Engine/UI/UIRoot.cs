using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The top of a UI tree. UI space is measured in reference pixels of a 1280×720 screen, with the origin
/// at the centre of the window and +Y up; the window shows at least the whole reference area, so a
/// wider or taller window shows more UI space at its sides and anchored widgets move out to its edges.
/// Keep the root object itself at the origin, unrotated and unscaled.
/// </summary>
public sealed class UIRoot : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static readonly List<UIRoot> roots = new();
    private static int lastWidth;
    private static int lastHeight;
    private static float userScale = 1f;
    private static float lastUserScale = 1f;

    static UIRoot()
    {
        EngineStatics.Register(Reset);
    }

    /// <summary>Raised in the frame phase when the window's size has changed; anchors follow it.</summary>
    public static event Action? Resized;

    public static UIRoot? Main => roots.Count > 0 ? roots[0] : null;

    public static IReadOnlyList<UIRoot> All => roots;

    public const float MinUserScale = 0.8f;
    public const float MaxUserScale = 1.2f;

    /// <summary>The player's UI size on top of the fit to the window, from <see cref="MinUserScale"/> to <see cref="MaxUserScale"/>.</summary>
    public static float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
    }

    /// <summary>Window pixels per UI unit.</summary>
    public static float PixelScale
    {
        get
        {
            var scale = MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight) * userScale;
            return scale > 0f ? scale : 1f;
        }
    }

    /// <summary>The window's size in UI units; at the player's scale of 1, never smaller than the reference in either direction.</summary>
    public static Vector2 Size => new(Screen.Width / PixelScale, Screen.Height / PixelScale);

    /// <summary>The window's area in UI units.</summary>
    public static UIRectangle ScreenArea => UIRectangle.FromCenter(Vector2.Zero, Size);

    /// <summary>A window pixel (origin top left, +Y down) as a point in UI space.</summary>
    public static Vector3 ScreenToUI(Vector2 screen)
    {
        var scale = PixelScale;
        return new Vector3((screen.X - (Screen.Width * 0.5f)) / scale, ((Screen.Height * 0.5f) - screen.Y) / scale, 0f);
    }

    /// <summary>A point in UI space as a window pixel.</summary>
    public static Vector2 UIToScreen(Vector3 point)
    {
        var scale = PixelScale;
        return new Vector2((Screen.Width * 0.5f) + (point.X * scale), (Screen.Height * 0.5f) - (point.Y * scale));
    }

    protected internal override void OnEnable()
    {
        roots.Add(this);
        CheckSize();
    }

    protected internal override void OnDisable() => roots.Remove(this);

    protected internal override void OnFrame()
    {
        if (this == Main)
        {
            CheckSize();
        }
    }

    private static void CheckSize()
    {
        if (Screen.Width == lastWidth && Screen.Height == lastHeight && userScale == lastUserScale)
        {
            return;
        }

        lastUserScale = userScale;
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        Resized?.Invoke();
    }

    private static void Reset()
    {
        roots.Clear();
        Resized = null;
        lastWidth = 0;
        lastHeight = 0;
        userScale = 1f;
        lastUserScale = 1f;
    }
}
