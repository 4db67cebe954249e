using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value from 0 to 1 shown by its foreground widget (a sprite fills to the value) and, if set, a
/// thumb placed along the foreground. With a touch area it can be pressed and dragged.
/// </summary>
public sealed class UISlider : Component, IPressHandler, IDragHandler
{
    private float value = 1f;

    /// <summary>The slider whose change list is running.</summary>
    public static UISlider? Current { get; private set; }

    public UIWidget? Foreground { get; set; }

    public Transform? Thumb { get; set; }

    /// <summary>With two or more, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    public UICallbackList OnChange { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var next = Snap(Math.Clamp(value, 0f, 1f));
            if (next == this.value)
            {
                return;
            }

            this.value = next;
            ForceUpdate();
            var previous = Current;
            Current = this;
            try
            {
                OnChange.Invoke();
            }
            finally
            {
                Current = previous;
            }
        }
    }

    /// <summary>Shows the current value on the foreground and the thumb.</summary>
    public void ForceUpdate()
    {
        if (Foreground is UISprite sprite)
        {
            sprite.FillAmount = value;
        }

        if (Thumb is not null && Foreground is not null)
        {
            var rect = Foreground.LocalRect;
            var local = new Vector3(rect.XMin + (rect.Width * value), rect.Center.Y, 0f);
            Thumb.Position = Foreground.Transform.TransformPoint(local);
        }
    }

    void IPressHandler.OnPress(bool pressed)
    {
        if (pressed)
        {
            FollowTouch();
        }
    }

    void IDragHandler.OnDrag(Vector2 delta) => FollowTouch();

    protected internal override void OnEnable() => ForceUpdate();

    private void FollowTouch()
    {
        if (!IsActiveAndEnabled || Foreground is null || UICamera.CurrentTouch is not { } touch)
        {
            return;
        }

        var rect = Foreground.LocalRect;
        if (rect.Width <= 0f)
        {
            return;
        }

        var local = Foreground.Transform.InverseTransformPoint(UIRoot.ScreenToUI(touch.Position));
        Value = (local.X - rect.XMin) / rect.Width;
    }

    private float Snap(float raw)
    {
        if (NumberOfSteps < 2)
        {
            return raw;
        }

        var steps = NumberOfSteps - 1;
        return MathF.Round(raw * steps) / steps;
    }
}
