using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// Keyboard and gamepad play of the UI: in the newest open <see cref="UIFocusScope"/> the arrows,
/// W/A/S/D, the d-pad or the left stick move a visible focus to the nearest element that way, Enter,
/// Space or the pad's A press it, and Esc, the pad's B or Start run the scope's back action. A focused
/// slider takes left and right as its own. Runs after the frame, once every click of the frame is in.
/// </summary>
public sealed class UINavigator : Component
{
    private const float StickThreshold = 0.55f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;
    private const float SliderStep = 0.1f;
    private const int FramePadding = 14;

    private static readonly List<SceneObject> candidates = new();

    private UISprite? frame;
    private Vector2 stickDirection;
    private Vector2 heldDirection;
    private float repeatAt;
    private bool typingAtFrameStart;
    private SceneObject? lastHovered;
    private Vector2 lastPointer;

    /// <summary>The colour of the focus frame.</summary>
    public Color FrameColor { get; set; } = Color.FromHex("#FFD34D");

    /// <summary>The frame drawn round the focused element; made on first use.</summary>
    public UISprite Frame => frame ??= MakeFrame();

    /// <summary>Moves the focus of <paramref name="scope"/> one step in <paramref name="direction"/> (+Y up); false when nothing lies that way.</summary>
    public static bool Move(UIFocusScope scope, Vector2 direction)
    {
        var from = EnsureFocus(scope);
        if (from is null)
        {
            return false;
        }

        var origin = RectOf(from);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        Collect(scope);
        foreach (var candidate in candidates)
        {
            if (candidate == from)
            {
                continue;
            }

            var rect = RectOf(candidate);
            var offset = rect.Center - origin.Center;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along <= 1f || IsOffTheLine(origin, rect, direction, along, across))
            {
                continue;
            }

            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is null)
        {
            return false;
        }

        SetFocus(scope, best, standIn: false);
        return true;
    }

    /// <summary>Presses <paramref name="target"/> through the same handlers a tap reaches: a button's click, a trigger's click, a field's selection.</summary>
    public static void Press(SceneObject target) => UIFocusable.Press(target);

    /// <summary>The scope's focused element, first putting the focus where the scope says it starts when it has none usable.</summary>
    public static SceneObject? EnsureFocus(UIFocusScope scope)
    {
        var first = scope.FirstFocus is { } start && start.IsAlive() && UIFocusable.IsUsable(start) ? start : null;
        if (scope.Focused is { } focused && focused.IsAlive() && UIFocusable.IsUsable(focused) && IsBelow(focused, scope)
            && !(scope.FocusIsStandIn && first is not null))
        {
            return focused;
        }

        if (first is not null)
        {
            SetFocus(scope, first, standIn: false);
            return first;
        }

        // Nothing where the focus should start (a page still sliding in, say): any element stands in until it is.
        Collect(scope);
        SetFocus(scope, candidates.Count > 0 ? candidates[0] : null, standIn: true);
        return scope.Focused;
    }

    private static void SetFocus(UIFocusScope scope, SceneObject? target, bool standIn)
    {
        scope.Focused = target;
        scope.FocusIsStandIn = standIn;
    }

    protected internal override void OnFrame() => typingAtFrameStart = IsTyping();

    protected internal override void OnAfterFrame()
    {
        var scope = UIFocusScope.Top;
        if (scope is not null && !typingAtFrameStart && !IsTyping())
        {
            Navigate(scope);
        }

        ShowFrame(UIFocusScope.Top);
    }

    protected internal override void OnDisable()
    {
        if (frame is not null && frame.IsAlive())
        {
            frame.SceneObject.SetActive(false);
        }
    }

    private void Navigate(UIFocusScope scope)
    {
        if (WasBackPressed())
        {
            scope.OnBack.Invoke();
            return;
        }

        if (!scope.Navigates)
        {
            return;
        }

        FollowHover(scope);
        var direction = DirectionPressed();
        if (direction != Vector2.Zero)
        {
            var focused = EnsureFocus(scope);
            if (focused?.GetComponent<UISlider>() is { } slider && direction.Y == 0f)
            {
                var step = slider.NumberOfSteps >= 2 ? 1f / (slider.NumberOfSteps - 1) : SliderStep;
                slider.Value = Math.Clamp(slider.Value + (direction.X * step), 0f, 1f);
                return;
            }

            Move(scope, direction);
            return;
        }

        if (WasPressPressed() && EnsureFocus(scope) is { } target)
        {
            UIFocusable.Press(target);
        }
    }

    /// <summary>Pointing at an element focuses it, so the mouse and the keys never disagree.</summary>
    private void FollowHover(UIFocusScope scope)
    {
        var hovered = UICamera.HoveredObject;
        var pointer = RawInput.MousePosition;
        var moved = pointer != lastPointer;
        lastPointer = pointer;

        // A strip sliding under a resting pointer is not the player pointing at a card.
        if (hovered == lastHovered || !moved)
        {
            return;
        }

        lastHovered = hovered;
        if (hovered is not null && UIFocusable.IsUsable(hovered) && IsBelow(hovered, scope))
        {
            SetFocus(scope, hovered, standIn: false);
        }
    }

    private void ShowFrame(UIFocusScope? scope)
    {
        var target = scope is { Navigates: true } ? EnsureFocus(scope) : null;
        if (target?.GetComponent<UIWidget>() is not { } widget)
        {
            if (frame is not null && frame.SceneObject.ActiveSelf)
            {
                frame.SceneObject.SetActive(false);
            }

            return;
        }

        var sprite = Frame;
        var rect = widget.WorldRect;
        sprite.SceneObject.SetActive(true);
        sprite.Transform.Position = new Vector3(rect.Center, 0f);
        sprite.SetSize((int)rect.Width + FramePadding, (int)rect.Height + FramePadding);
        sprite.Color = FrameColor.WithAlpha(0.75f + (0.25f * MathF.Sin(Time.UnscaledTime * 6f)));
    }

    private UISprite MakeFrame()
    {
        var holder = new SceneObject("Focus Frame", Transform);
        holder.AddComponent<UIPanel>().Depth = 1000;
        var sprite = holder.AddComponent<UISprite>();
        sprite.SpriteName = BuiltInSprites.FocusFrame;
        sprite.Type = UISpriteType.Sliced;
        sprite.Color = FrameColor;
        return sprite;
    }

    private Vector2 DirectionPressed()
    {
        var pressed = KeyDirection(pressedOnly: true);
        var held = KeyDirection(pressedOnly: false);
        var stick = StickDirection();
        if (pressed != Vector2.Zero || stick != Vector2.Zero)
        {
            heldDirection = pressed != Vector2.Zero ? pressed : stick;
            repeatAt = Time.UnscaledTime + RepeatDelay;
            return heldDirection;
        }

        if (held == Vector2.Zero || held != heldDirection)
        {
            heldDirection = held;
            return Vector2.Zero;
        }

        if (Time.UnscaledTime < repeatAt)
        {
            return Vector2.Zero;
        }

        repeatAt = Time.UnscaledTime + RepeatInterval;
        return held;
    }

    private static Vector2 KeyDirection(bool pressedOnly)
    {
        bool Check(Key a, Key b, GamepadButton pad) => pressedOnly
            ? RawInput.WasKeyPressed(a) || RawInput.WasKeyPressed(b) || RawInput.WasGamepadButtonPressed(pad)
            : RawInput.IsKeyDown(a) || RawInput.IsKeyDown(b) || RawInput.IsGamepadButtonDown(pad);

        if (Check(Key.Up, Key.W, GamepadButton.DpadUp))
        {
            return Vector2.UnitY;
        }

        if (Check(Key.Down, Key.S, GamepadButton.DpadDown))
        {
            return -Vector2.UnitY;
        }

        if (Check(Key.Left, Key.A, GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        return Check(Key.Right, Key.D, GamepadButton.DpadRight) ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>The stick counts once each time it is pushed past the threshold, as a d-pad press.</summary>
    private Vector2 StickDirection()
    {
        var x = RawInput.GetGamepadAxis(GamepadAxis.LeftX);
        var y = -RawInput.GetGamepadAxis(GamepadAxis.LeftY);
        var now = Vector2.Zero;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickThreshold)
        {
            now = MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
        }

        var fresh = now != stickDirection ? now : Vector2.Zero;
        stickDirection = now;
        return fresh;
    }

    private static bool WasPressPressed() =>
        RawInput.WasKeyPressed(Key.Enter) || RawInput.WasKeyPressed(Key.KeypadEnter) || RawInput.WasKeyPressed(Key.Space)
        || RawInput.WasGamepadButtonPressed(GamepadButton.FaceDown);

    private static bool WasBackPressed() =>
        RawInput.WasKeyPressed(Key.Escape) || RawInput.WasGamepadButtonPressed(GamepadButton.FaceRight)
        || RawInput.WasGamepadButtonPressed(GamepadButton.Start);

    private static bool IsTyping() => UICamera.SelectedObject?.GetComponent<UIInput>() is { IsSelected: true };

    private static UIRectangle RectOf(SceneObject target)
    {
        if (target.GetComponent<UIWidget>() is not { } widget)
        {
            var p = target.Transform.Position;
            return UIRectangle.FromCenter(new Vector2(p.X, p.Y), Vector2.Zero);
        }

        return widget.WorldRect;
    }

    /// <summary>
    /// True when the gap between the two boxes across the key's line is more than half the gap along it:
    /// a menu button in a far corner is not "to the right" of the last card, but a wide slider below a
    /// row's end is still "down".
    /// </summary>
    private static bool IsOffTheLine(UIRectangle from, UIRectangle to, Vector2 direction, float along, float across)
    {
        static float Reach(UIRectangle r, Vector2 axis) => ((MathF.Abs(axis.X) * r.Width) + (MathF.Abs(axis.Y) * r.Height)) * 0.5f;

        var side = new Vector2(-direction.Y, direction.X);
        var alongGap = along - Reach(from, direction) - Reach(to, direction);
        var acrossGap = across - Reach(from, side) - Reach(to, side);
        return acrossGap > MathF.Max(alongGap, 0f) * 0.5f;
    }

    private static bool IsBelow(SceneObject target, UIFocusScope scope)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t == scope.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The usable elements below the scope, in tree order.</summary>
    private static void Collect(UIFocusScope scope)
    {
        candidates.Clear();
        Walk(scope.Transform);
    }

    private static void Walk(Transform node)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf)
        {
            return;
        }

        if (UIFocusable.HasControl(sceneObject) && UIFocusable.IsUsable(sceneObject))
        {
            candidates.Add(sceneObject);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }
}
