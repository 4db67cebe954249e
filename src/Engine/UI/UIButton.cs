using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Runs its click list when tapped, and tints a widget (its own by default) by state: default, hover,
/// pressed and disabled colours, blended over <see cref="Duration"/> seconds of real time. It needs a
/// touch area on its object; switching <see cref="IsEnabled"/> off switches that area off too.
/// </summary>
public class UIButton : Component, IPressHandler, IHoverHandler, IClickHandler
{
    private Color? defaultColor;
    private UIWidget? tweenTarget;
    private Color from;
    private Color to;
    private float blend = 1f;
    private bool pressed;
    private bool hovered;

    static UIButton()
    {
        EngineStatics.Register(static () => Clicked = null);
    }

    /// <summary>Raised for every enabled button's click, before its click list runs: one place to hear all buttons.</summary>
    public static event Action<UIButton>? Clicked;

    /// <summary>The button whose click list is running.</summary>
    public static UIButton? Current { get; private set; }

    /// <summary>The widget tinted by state; the one on the button's object when not set.</summary>
    public UIWidget? TweenTarget
    {
        get => tweenTarget ?? GetComponent<UIWidget>();
        set => tweenTarget = value;
    }

    /// <summary>The normal colour; until set, the target's colour when the button first woke.</summary>
    public Color DefaultColor
    {
        get => defaultColor ?? TweenTarget?.Color ?? Color.White;
        set
        {
            defaultColor = value;
            if (State == UIButtonState.Normal)
            {
                Tint(value, false);
            }
        }
    }

    public Color HoverColor { get; set; } = new(0.88f, 0.93f, 1f);

    public Color PressedColor { get; set; } = new(0.7f, 0.72f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.58f, 0.85f);

    public float Duration { get; set; } = 0.12f;

    public UIButtonState State { get; private set; }

    public UICallbackList OnClick { get; } = new();

    /// <summary>Whether the button takes touches: enabled, with its touch area (if any) switched on.</summary>
    public bool IsEnabled
    {
        get
        {
            if (!Enabled)
            {
                return false;
            }

            var area = GetComponent<UITouchArea>();
            return area is null || area.Enabled;
        }

        set
        {
            if (GetComponent<UITouchArea>() is { } area)
            {
                area.Enabled = value;
            }

            SetState(value ? UIButtonState.Normal : UIButtonState.Disabled, false);
        }
    }

    public void SetState(UIButtonState state, bool instant)
    {
        State = state;
        var color = state switch
        {
            UIButtonState.Hover => HoverColor,
            UIButtonState.Pressed => PressedColor,
            UIButtonState.Disabled => DisabledColor,
            _ => DefaultColor,
        };
        Tint(color, instant);
    }

    public void OnPress(bool isPressed)
    {
        if (!IsEnabled)
        {
            return;
        }

        pressed = isPressed;
        SetState(isPressed ? UIButtonState.Pressed : hovered ? UIButtonState.Hover : UIButtonState.Normal, false);
    }

    public void OnHover(bool isHovered)
    {
        hovered = isHovered;
        if (!IsEnabled || pressed)
        {
            return;
        }

        SetState(isHovered ? UIButtonState.Hover : UIButtonState.Normal, false);
    }

    void IClickHandler.OnClick() => Click();

    /// <summary>Runs the click list, as a tap would, when the button is enabled.</summary>
    public void Click()
    {
        if (!IsEnabled)
        {
            return;
        }

        Clicked?.Invoke(this);
        var previous = Current;
        Current = this;
        try
        {
            OnClick.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }

    protected internal override void OnEnable()
    {
        defaultColor ??= TweenTarget?.Color;
        SetState(IsEnabled ? UIButtonState.Normal : UIButtonState.Disabled, true);
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        hovered = false;
        State = UIButtonState.Normal;
        Tint(DefaultColor, true);
    }

    protected internal override void OnFrame()
    {
        if (blend >= 1f || TweenTarget is not { } target)
        {
            return;
        }

        blend = Duration > 0f ? MathF.Min(1f, blend + (Time.UnscaledDeltaTime / Duration)) : 1f;
        target.Color = Color.Lerp(from, to, blend);
    }

    private void Tint(Color color, bool instant)
    {
        if (TweenTarget is not { } target)
        {
            return;
        }

        to = color;
        if (instant || Duration <= 0f || !IsActiveAndEnabled)
        {
            blend = 1f;
            target.Color = color;
            return;
        }

        from = target.Color;
        blend = 0f;
    }
}
