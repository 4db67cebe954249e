using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A part of the UI that keyboard and gamepad focus keeps to while it is the newest open one: a screen,
/// a form, a menu. Focus moves among the buttons, triggers, sliders and text fields below it; the back
/// key (Esc, the pad's B) runs <see cref="OnBack"/>.
/// </summary>
public sealed class UIFocusScope : Component
{
    private static readonly List<UIFocusScope> open = new();

    static UIFocusScope()
    {
        EngineStatics.Register(open.Clear);
    }

    /// <summary>The newest active scope: the one navigation works in.</summary>
    public static UIFocusScope? Top => open.Count > 0 ? open[^1] : null;

    /// <summary>Whether arrows, W/A/S/D and the d-pad move the focus and Enter presses; off where those keys drive.</summary>
    public bool Navigates { get; set; } = true;

    /// <summary>Where the focus starts when the scope opens; the first usable element when unset or unusable.</summary>
    public SceneObject? FirstFocus { get; set; }

    public UICallbackList OnBack { get; } = new();

    /// <summary>The focused element; null until the scope is navigated or opened.</summary>
    public SceneObject? Focused { get; internal set; }

    /// <summary>Whether the focus only stands in until <see cref="FirstFocus"/> can take it.</summary>
    internal bool FocusIsStandIn { get; set; }

    protected internal override void OnEnable()
    {
        Focused = null;
        open.Remove(this);
        open.Add(this);
    }

    protected internal override void OnDisable() => open.Remove(this);
}
