/*
 * Polls the device once per frame: OnFrame refreshes the static axes, then Follow runs while a
 * touch is held and Lift runs once on the first frame without one. The gesture's start points and
 * contexts live in fields that Follow fills and Lift clears together. Notifications go out as
 * press, any number of swipes, then swipe end, double tap or tap, and last release. Each goes to
 * the static event first and to the matching GlobalEvent after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using KelpoInt.EventSystem;

namespace KelpoInt.InputSystem;

/// <summary>
/// Turns the first touch and four keys into two axes and gesture notifications: press, release, tap,
/// double tap and swipe, each with the screen point and the world point under the finger. An active
/// on-screen stick overrides the keys. Touches over UI elements are left to the UI.
/// </summary>
public sealed class KelpoInput : Component
{
    internal float _swipeOffset = 0.1f;
    internal float _doubleClickDelay = 0.5f;
    internal int _layerMask = Engine.Physics.Physics.DefaultRaycastLayers;
    internal Camera? _gameCamera;
    internal GlobalEvent? _onPress;
    internal GlobalEvent? _onRelease;
    internal GlobalEvent? _onTap;
    internal GlobalEvent? _onDoubleTap;
    internal GlobalEvent? _onSwipe;
    internal Key _left = Key.A;
    internal Key _right = Key.D;
    internal Key _forward = Key.W;
    internal Key _backward = Key.S;
    internal VirtualJoystick? _joystick;

    private bool hasActiveInput;

    // No release has happened yet, so the first tap can never count as the second of a double tap.
    private float previousReleaseTime = float.NegativeInfinity;
    private RaycastHit hit;
    private Vector2? startScreenPosition;
    private Vector3? startWorldPosition;
    private Vector2 screenPosition;
    private TapContext? tapContext;
    private SwipeContext? swipeContext;

    static KelpoInput()
    {
        // The axes and event handlers are static and belong to no one instance, so Reset is
        // registered once for the type to clear them.
        EngineStatics.Register(Reset);
    }

    public static event Action<TapContext>? OnPress;

    public static event Action<TapContext>? OnRelease;

    public static event Action<TapContext>? OnTap;

    public static event Action<TapContext>? OnDoubleTap;

    public static event Action<SwipeContext>? OnSwipe;

    public static float Horizontal { get; set; }

    public static float Vertical { get; set; }

    /// <summary>Whether the device reports a finger held down.</summary>
    public bool HasInput => FirstHeldTouch() is not null;

    /// <summary>The screen position of the first touch.</summary>
    public Vector2 GetScreenPosition() => FirstHeldTouch()?.Position ?? RawInput.MousePosition;

    protected override void OnFrame()
    {
        ReadAxes();
        if (HasInput)
        {
            Follow();
        }
        else if (hasActiveInput)
        {
            Lift();
        }
    }

    private void ReadAxes()
    {
        // Right wins when left and right are both down, and backward wins over forward.
        Horizontal = RawInput.IsKeyDown(_right) ? 1f : RawInput.IsKeyDown(_left) ? -1f : 0f;
        Vertical = RawInput.IsKeyDown(_backward) ? -1f : RawInput.IsKeyDown(_forward) ? 1f : 0f;
        // An active stick replaces both axes even at rest, so held keys then give 0.
        if (_joystick.IsAlive() && _joystick!.SceneObject.ActiveInHierarchy)
        {
            Horizontal = _joystick.Horizontal;
            Vertical = _joystick.Vertical;
        }
    }

    private void Follow()
    {
        // Over UI the gesture is left as it was: a new one does not start, and a running one keeps
        // its last point until the finger leaves the UI or lifts.
        if (UICamera.IsOverUI)
        {
            return;
        }

        if (!hasActiveInput)
        {
            hasActiveInput = true;
            startScreenPosition = GetScreenPosition();
            screenPosition = startScreenPosition.Value;
        }
        else
        {
            screenPosition = GetScreenPosition();
        }

        var world = WorldPointUnder(screenPosition);
        // Set once per gesture; null rather than the origin marks it as unset, because a ray that
        // meets nothing yields the origin too.
        startWorldPosition ??= world;
        if (tapContext is not null)
        {
            tapContext.SetCurrent(screenPosition, world);
        }
        else
        {
            tapContext = new TapContext(screenPosition, world);
            OnPress?.Invoke(tapContext);
            _onPress?.Invoke(this, tapContext);
        }

        // Measured from the start point, not from the last frame: with an offset of 0.1, moving
        // from (100, 100) to (100.2, 100) starts a swipe. Once made, the context stays until Lift,
        // even if the finger comes back.
        if (swipeContext is null && Vector2.Distance(startScreenPosition!.Value, screenPosition) >= _swipeOffset)
        {
            swipeContext = new SwipeContext(startScreenPosition.Value, startWorldPosition.Value);
        }

        if (swipeContext is null)
        {
            return;
        }

        // SetCurrent turns the phase from Began to Moved, so listeners see Moved from the first
        // notification on.
        swipeContext.SetCurrent(screenPosition, world);
        OnSwipe?.Invoke(swipeContext);
        _onSwipe?.Invoke(this, swipeContext);
    }

    private void Lift()
    {
        if (swipeContext is not null)
        {
            swipeContext.Finish();
            OnSwipe?.Invoke(swipeContext);
            _onSwipe?.Invoke(this, swipeContext);
        }
        else if (Time.TimeSinceStart - previousReleaseTime <= _doubleClickDelay)
        {
            // The gap runs from release to release: with a delay of 0.5, quick touches lifted at
            // 2.0 and 2.4 give a tap and then a double tap.
            OnDoubleTap?.Invoke(tapContext!);
            _onDoubleTap?.Invoke(this, tapContext);
        }
        else
        {
            OnTap?.Invoke(tapContext!);
            _onTap?.Invoke(this, tapContext);
        }

        OnRelease?.Invoke(tapContext!);
        _onRelease?.Invoke(this, tapContext);
        previousReleaseTime = Time.TimeSinceStart;
        // Cleared after the last notification, since the handlers above are passed these same
        // contexts.
        tapContext = null;
        swipeContext = null;
        hasActiveInput = false;
        startScreenPosition = null;
        startWorldPosition = null;
    }

    /// <summary>The world point the game camera's ray through <paramref name="screen"/> meets; the origin when it meets nothing.</summary>
    private Vector3 WorldPointUnder(Vector2 screen)
    {
        var camera = _gameCamera.IsAlive() ? _gameCamera : Camera.Main;
        if (camera is null)
        {
            hit = default;
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(screen);
        Engine.Physics.Physics.Raycast(ray.Origin, ray.Direction, out hit, float.PositiveInfinity, _layerMask);
        return hit.Point;
    }

    /// <summary>
    /// Skipping ended and cancelled touches makes a finger count as lifted in the very frame its
    /// end is reported.
    /// </summary>
    private static Touch? FirstHeldTouch()
    {
        for (var i = 0; i < RawInput.TouchCount; i++)
        {
            var touch = RawInput.GetTouch(i);
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return touch;
            }
        }

        return null;
    }

    private static void Reset()
    {
        OnPress = null;
        OnRelease = null;
        OnTap = null;
        OnDoubleTap = null;
        OnSwipe = null;
        Horizontal = 0f;
        Vertical = 0f;
    }
}
