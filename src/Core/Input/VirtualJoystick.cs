/*
 * Turns touch events on a UI area into two axes by moving a thumb transform. OnPress fixes a plane
 * through the touched point, OnDrag casts the touch onto that plane, clamps the thumb and sets the
 * axes, and releasing starts a routine that springs both back. OnAfterFrame runs beside these and
 * moves the thumb by scroll momentum while nothing is pressed. They all write the thumb's local
 * position, so a press first stops the spring-back and clears the momentum.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace KelpoInt.InputSystem;

/// <summary>
/// An on-screen thumb stick on a touch area: pressing lights the thumb, dragging moves it (at most
/// <see cref="ClampRadius"/> from its rest) and sets the axes to its offset over that radius, and
/// letting go springs it back to rest.
/// </summary>
public sealed class VirtualJoystick : Component, IPressHandler, IDragHandler, IScrollHandler, IHoverHandler
{
    internal Color _thumpInactiveColor = Color.White;
    internal Color _thumpActiveColor = Color.White;
    internal Transform? target;
    internal Vector3 scale = Vector3.One;
    internal float scrollWheelFactor;
    internal bool restrictWithinPanel;
    internal Vector3 targetPosition = Vector3.Zero;
    internal float strength = 10f;
    internal bool ignoreTimeScale;

    private float posDivision;
    private float mThreshold;
    private Plane mPlane;
    private Vector3 mLastPos;
    private UIPanel? mPanel;
    private bool mPressed;
    private Vector3 mMomentum = Vector3.Zero;
    private float mScroll;
    private Bounds mBounds;
    private UISprite? thumpSprite;
    private Routine? springBack;

    public event Action? OnStart;

    public event Action? OnMove;

    public event Action? OnFinish;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public float ClampRadius { get; internal set; } = 100f;

    public Transform? Target => target;

    public bool IsPressed => mPressed;

    /// <summary>Lets go of the stick, hides it and centres it.</summary>
    public void Hide()
    {
        // Must come before SetActive(false): OnPress ignores an inactive stick, which would leave
        // mPressed set and OnFinish unraised.
        OnPress(false);
        SceneObject.SetActive(false);
        if (target is not null)
        {
            target.LocalPosition = Vector3.Zero;
        }

        Horizontal = 0f;
        Vertical = 0f;
    }

    public void OnPress(bool pressed)
    {
        if (!IsActiveAndEnabled || target is null)
        {
            return;
        }

        // Start and finish are raised on changes only, and before mPressed is updated, so an
        // OnFinish handler still reads IsPressed as true.
        if (pressed && !mPressed)
        {
            Tint(_thumpActiveColor);
            OnStart?.Invoke();
        }
        else if (!pressed && mPressed)
        {
            Tint(_thumpInactiveColor);
            OnFinish?.Invoke();
        }

        mPressed = pressed;
        if (!pressed)
        {
            if (restrictWithinPanel && mPanel is { Clipping: UIClipping.Clip } panel)
            {
                panel.ConstrainTargetToBounds(target, mBounds, false);
            }

            StopSpringBack();
            springBack = StartRoutine(SpringPositionUpdate());
            return;
        }

        // A new press takes over from a spring-back still under way, or it would drag the thumb home.
        StopSpringBack();
        if (restrictWithinPanel)
        {
            mPanel ??= UIPanel.Find(target);
            if (mPanel is null)
            {
                // Without a panel there is nothing to stay within, so the restriction is turned
                // off for later presses too.
                restrictWithinPanel = false;
            }
            else
            {
                mBounds = UIMath.CalculateRelativeWidgetBounds(mPanel.Transform, target);
            }
        }

        mMomentum = Vector3.Zero;
        mScroll = 0f;
        DisableSpringPosition();
        mLastPos = UICamera.LastHit;
        // The drag plane takes the panel's rotation, else the camera's, else none, and its D is
        // chosen so that it passes through the touched point.
        var rotation = mPanel?.Transform.Rotation ?? UICamera.Current?.Rotation ?? Quaternion.Identity;
        var normal = Vector3.Transform(-Vector3.UnitZ, rotation);
        mPlane = new Plane(normal, -Vector3.Dot(normal, mLastPos));
    }

    public void OnDrag(Vector2 delta)
    {
        if (!IsActiveAndEnabled || target is null || UICamera.Current is not { } camera || UICamera.CurrentTouch is not { } touch)
        {
            return;
        }

        touch.ClickNotification = UIClickNotification.BasedOnDelta;
        var ray = camera.ScreenPointToRay(touch.Position);
        var facing = Vector3.Dot(mPlane.Normal, ray.Direction);
        // A ray parallel to the plane never meets it, and dividing by a facing near 0 would give a
        // huge or infinite distance.
        if (MathF.Abs(facing) < 1e-6f)
        {
            return;
        }

        // Solves normal · (origin + t · direction) + D = 0 for t: with normal (0, 0, -1), D = 0,
        // an origin at z = -10 and direction (0, 0, 1), t is -10 / -1 = 10. A negative t lies
        // behind the ray's origin.
        var distance = -(Vector3.Dot(mPlane.Normal, ray.Origin) + mPlane.D) / facing;
        if (distance < 0f)
        {
            return;
        }

        var point = ray.GetPoint(distance);
        // Written in world space and read back in local space, since the radius and the axes are
        // relative to the thumb's parent.
        target.Position = point;
        mLastPos = point;
        var offset = target.LocalPosition;
        var length = offset.Length();
        if (length > ClampRadius)
        {
            // Both parts shrink alike, so the direction is kept: with radius 100, (120, 160) has
            // length 200 and becomes (60, 80), giving axes of 0.6 and 0.8.
            var shrink = ClampRadius / length;
            offset = new Vector3(offset.X * shrink, offset.Y * shrink, offset.Z);
        }

        offset.Z = 0f;
        target.LocalPosition = offset;
        Horizontal = offset.X * posDivision;
        Vertical = offset.Y * posDivision;
        OnMove?.Invoke();
    }

    public void OnScroll(float delta)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // Scrolling the other way drops what is left of the old scroll instead of first working it
        // off.
        if (MathF.Sign(delta) != MathF.Sign(mScroll))
        {
            mScroll = 0f;
        }

        mScroll += scrollWheelFactor * delta;
    }

    public void OnHover(bool hover)
    {
    }

    protected override void OnCreate()
    {
        // Worked out once, so ClampRadius has to hold its final value by now; a radius of 100
        // gives 0.01 per unit.
        posDivision = 1f / ClampRadius;
        thumpSprite = target?.SceneObject.GetComponent<UISprite>();
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        if (mPressed)
        {
            DisableSpringPosition();
            mScroll = 0f;
        }
        else
        {
            mMomentum += scale * (mScroll * -0.05f);
            mScroll = UIMath.SpringLerp(mScroll, 0f, 20f, deltaTime);
            mPanel ??= UIPanel.Find(target);
            if (mMomentum.Length() > 1e-4f && mPanel is not null)
            {
                target.LocalPosition += UIMath.SpringDampen(ref mMomentum, 9f, deltaTime);
                if (restrictWithinPanel && mPanel.Clipping == UIClipping.Clip)
                {
                    mBounds = UIMath.CalculateRelativeWidgetBounds(mPanel.Transform, target);
                }

                // The momentum was already damped in this frame; going on would damp it twice.
                return;
            }

            mScroll = 0f;
        }

        // Called just to wear down mMomentum, which is passed by reference; the returned step is
        // dropped, so the thumb stays put.
        UIMath.SpringDampen(ref mMomentum, 9f, deltaTime);
    }

    /// <summary>Springs the thumb back to rest, a frame at a time, then centres the axes.</summary>
    private IEnumerator SpringPositionUpdate()
    {
        while (target is not null)
        {
            var deltaTime = ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (mThreshold == 0f)
            {
                // The spring counts as done within a thousandth of the way to go, 0.08 for a thumb
                // 80 units out.
                mThreshold = Vector3.Distance(target.LocalPosition, targetPosition) * 0.001f;
            }

            var position = UIMath.SpringLerp(target.LocalPosition, targetPosition, strength, deltaTime);
            target.LocalPosition = position;
            Horizontal = position.X * posDivision;
            Vertical = position.Y * posDivision;
            if (Vector3.Distance(position, targetPosition) <= mThreshold)
            {
                target.LocalPosition = targetPosition;
                Horizontal = 0f;
                Vertical = 0f;
                // Cleared here so that StopSpringBack does not try to stop a routine that has
                // ended.
                springBack = null;
                yield break;
            }

            yield return null;
        }
    }

    private void StopSpringBack()
    {
        if (springBack is not null)
        {
            StopRoutine(springBack);
            springBack = null;
        }
    }

    private void DisableSpringPosition()
    {
        if (target?.SceneObject.GetComponent<SpringPosition>() is { } spring)
        {
            spring.Enabled = false;
        }
    }

    private void Tint(Color color)
    {
        if (thumpSprite is not null)
        {
            thumpSprite.Color = color;
        }
    }
}
