using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Lets its content be dragged inside the clip region of the panel on its object. Moving the content
/// moves this object and slides the panel's clip offset back by as much, so the region stays still on
/// screen. A drag let go coasts on (momentum); content pulled beyond its bounds springs back. Touches
/// on rows and buttons inside it drag it too, since drags reach the nearest object that takes them.
/// </summary>
public class UIScrollView : Component, IPressHandler, IDragHandler, IScrollHandler
{
    private const float SpringBackStrength = 13f;
    private const float StillVelocity = 0.5f;

    private Bounds bounds;
    private bool boundsValid;
    private Vector3 velocity;
    private Vector3 springTarget;
    private float springStrength;
    private bool springing;
    private double lastDragTime;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    public UIDragEffect DragEffect { get; set; } = UIDragEffect.MomentumAndSpring;

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Take no drags while the content fits inside the clip region.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How fast coasting dies away (per second).</summary>
    public float MomentumDamping { get; set; } = 5f;

    /// <summary>UI units per notch of the mouse wheel.</summary>
    public float ScrollWheelFactor { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    public bool IsSpringing => springing;

    public Vector3 Velocity => velocity;

    public UIPanel Panel => GetComponent<UIPanel>() ?? throw new InvalidOperationException($"Scroll view '{Name}' needs a UIPanel on its object.");

    /// <summary>The box around the content's widgets, in this object's space; worked out again after <see cref="InvalidateBounds"/>.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!boundsValid)
            {
                bounds = UIMath.CalculateRelativeWidgetBounds(Transform, Transform);
                boundsValid = true;
            }

            return bounds;
        }
    }

    /// <summary>Whether drags move the content now.</summary>
    public bool ShouldMove
    {
        get
        {
            if (!DisableDragIfFits)
            {
                return true;
            }

            var content = Bounds;
            var view = Panel.LocalClipRect;
            var horizontal = Movement != UIScrollMovement.Vertical && content.Size.X > view.Width + 0.01f;
            var vertical = Movement != UIScrollMovement.Horizontal && content.Size.Y > view.Height + 0.01f;
            return horizontal || vertical;
        }
    }

    public void InvalidateBounds() => boundsValid = false;

    /// <summary>Moves the content by <paramref name="offset"/> (this object's parent space) while the clip region stays put.</summary>
    public void MoveRelative(Vector3 offset)
    {
        Transform.LocalPosition += offset;
        var panel = Panel;
        panel.ClipOffset -= new Vector2(offset.X, offset.Y);
    }

    /// <summary>Brings the content back inside the clip region, at once or with a spring; false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset.LengthSquared() < 1e-4f)
        {
            return false;
        }

        velocity = Vector3.Zero;
        if (instant)
        {
            MoveRelative(offset);
            return true;
        }

        SpringTo(Transform.LocalPosition + offset, SpringBackStrength);
        return true;
    }

    /// <summary>Springs this object to <paramref name="localPosition"/>, moving the clip region along as drags do.</summary>
    public void SpringTo(Vector3 localPosition, float strength)
    {
        springTarget = localPosition;
        springStrength = strength;
        springing = true;
        velocity = Vector3.Zero;
    }

    public void OnPress(bool pressed)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        InvalidateBounds();
        if (pressed)
        {
            IsDragging = ShouldMove;
            springing = false;
            velocity = Vector3.Zero;
            return;
        }

        IsDragging = false;
        if (DragEffect == UIDragEffect.None || Time.RealTimeSinceStartup - lastDragTime > 0.1)
        {
            velocity = Vector3.Zero;
        }

        if (RestrictWithinPanel && DragEffect == UIDragEffect.MomentumAndSpring)
        {
            RestrictWithinBounds(false);
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (!IsActiveAndEnabled || !IsDragging)
        {
            return;
        }

        var offset = AlongMovement(new Vector3(delta, 0f));
        if (RestrictWithinPanel)
        {
            // Pulled beyond its bounds the content follows at half the pace, so the edge is felt.
            var outside = ConstrainOffset();
            if (outside.X != 0f && MathF.Sign(outside.X) != MathF.Sign(offset.X))
            {
                offset.X *= 0.5f;
            }

            if (outside.Y != 0f && MathF.Sign(outside.Y) != MathF.Sign(offset.Y))
            {
                offset.Y *= 0.5f;
            }
        }

        MoveRelative(offset);
        var deltaTime = MathF.Max(Time.UnscaledDeltaTime, 1e-3f);
        velocity = Vector3.Lerp(velocity, offset / deltaTime, 0.5f);
        lastDragTime = Time.RealTimeSinceStartup;
    }

    public void OnScroll(float delta)
    {
        if (!IsActiveAndEnabled || !ShouldMove)
        {
            return;
        }

        springing = false;
        var push = Movement == UIScrollMovement.Horizontal ? new Vector3(delta, 0f, 0f) : new Vector3(0f, -delta, 0f);
        velocity += push * ScrollWheelFactor * MomentumDamping;
    }

    protected internal override void OnFrame()
    {
        var deltaTime = Time.UnscaledDeltaTime;
        if (springing)
        {
            var current = Transform.LocalPosition;
            var next = UIMath.SpringLerp(current, springTarget, springStrength, deltaTime);
            if (Vector3.Distance(next, springTarget) < 0.05f)
            {
                next = springTarget;
                springing = false;
            }

            MoveRelative(next - current);
            return;
        }

        if (IsDragging || velocity.LengthSquared() < StillVelocity * StillVelocity)
        {
            velocity = IsDragging ? velocity : Vector3.Zero;
            return;
        }

        MoveRelative(AlongMovement(UIMath.SpringDampen(ref velocity, MomentumDamping, deltaTime)));
        if (RestrictWithinPanel && ConstrainOffset().LengthSquared() > 1e-4f)
        {
            RestrictWithinBounds(DragEffect != UIDragEffect.MomentumAndSpring);
        }
    }

    private Vector3 ConstrainOffset()
    {
        var content = Bounds;
        var offset = Panel.CalculateConstrainOffset(new Vector2(content.Min.X, content.Min.Y), new Vector2(content.Max.X, content.Max.Y));
        return AlongMovement(offset);
    }

    private Vector3 AlongMovement(Vector3 offset) => Movement switch
    {
        UIScrollMovement.Horizontal => new Vector3(offset.X, 0f, 0f),
        UIScrollMovement.Vertical => new Vector3(0f, offset.Y, 0f),
        _ => new Vector3(offset.X, offset.Y, 0f),
    };
}
