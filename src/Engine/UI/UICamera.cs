using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// The UI's event camera. Right after input is sampled each frame it hit-tests the touch areas under
/// every finger and the mouse — the topmost drawn area wins, disabled and hidden ones are passed
/// over — and tells the objects hit: press and release, click, drag, mouse-wheel scroll, hover and
/// selection. It also maps between window pixels, UI space and the UI's viewport, as a camera over the
/// flat UI would. Only the first enabled event camera handles events.
/// </summary>
public sealed class UICamera : Component
{
    private const float RayStart = -1000f;

    private static readonly List<UICamera> cameras = new();
    private static readonly Action<IPressHandler, bool> press = static (handler, state) => handler.OnPress(state);
    private static readonly Action<IClickHandler, bool> click = static (handler, _) => handler.OnClick();
    private static readonly Action<IDragHandler, Vector2> drag = static (handler, delta) => handler.OnDrag(delta);
    private static readonly Action<IScrollHandler, float> scroll = static (handler, delta) => handler.OnScroll(delta);
    private static readonly Action<IHoverHandler, bool> hover = static (handler, state) => handler.OnHover(state);
    private static readonly Action<ISelectHandler, bool> select = static (handler, state) => handler.OnSelect(state);
    private static World? subscribed;

    private readonly UITouch[] touches = CreateTouches();
    private SceneObject? hovered;
    private SceneObject? selected;
    private Vector3 lastHit;
    private bool overUI;

    static UICamera()
    {
        EngineStatics.Register(Reset);
    }

    public static UICamera? Main => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>The camera handling events now (the last one that did, between frames).</summary>
    public static UICamera? Current { get; private set; }

    /// <summary>The touch whose event is being handled (the last one, between events).</summary>
    public static UITouch? CurrentTouch { get; private set; }

    /// <summary>Where the event camera's last hit landed, in UI space.</summary>
    public static Vector3 LastHit => Main?.lastHit ?? Vector3.Zero;

    /// <summary>Whether the first touch (or, with none down, the mouse) is over a UI element this frame.</summary>
    public static bool IsOverUI => Main?.overUI ?? false;

    public static SceneObject? HoveredObject => Main?.hovered is { } hit && hit.IsAlive() ? hit : null;

    public static SceneObject? SelectedObject => Main?.selected is { } chosen && chosen.IsAlive() ? chosen : null;

    public UIEventType EventType { get; set; } = UIEventType.UI3D;

    /// <summary>How far (UI units) a touch may travel and still click.</summary>
    public float ClickThreshold { get; set; } = 12f;

    /// <summary>How far (UI units) a touch must travel before its drags begin.</summary>
    public float DragThreshold { get; set; } = 3f;

    public bool UsesTwoDimensionalAreas => EventType is UIEventType.World2D or UIEventType.UI2D;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Makes <paramref name="sceneObject"/> the event camera's selected object, telling the old and the new one.</summary>
    public static void Select(SceneObject? sceneObject) => Main?.SetSelected(sceneObject);

    /// <summary>The topmost touch area of this camera's kind under the window pixel, or null.</summary>
    public SceneObject? Raycast(Vector2 screen, out Vector3 hitPoint)
    {
        hitPoint = UIRoot.ScreenToUI(screen);
        var best = Topmost(hitPoint, out var unordered);
        if (unordered && UIDrawList.BuildOncePerFrame())
        {
            best = Topmost(hitPoint, out _);
        }

        return best?.SceneObject;
    }

    /// <summary>The hit area drawn last; <paramref name="unordered"/> tells of a hit widget the draw list has not placed yet.</summary>
    private UITouchArea? Topmost(Vector3 hitPoint, out bool unordered)
    {
        unordered = false;
        UITouchArea? best = null;
        var bestRank = int.MinValue;
        var areas = UITouchArea.EnabledAreas;
        var twoDimensional = UsesTwoDimensionalAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.Is2D != twoDimensional || !area.IsActiveAndEnabled || !area.Contains(hitPoint))
            {
                continue;
            }

            var own = area.GetComponent<UIWidget>();
            if (own is not null && !own.IsVisible)
            {
                continue;
            }

            var panel = UIPanel.Find(area.Transform);
            if (panel is not null && !panel.IsVisible(hitPoint))
            {
                continue;
            }

            var widget = own ?? area.GetComponentInParent<UIWidget>();
            var rank = widget?.DrawOrder ?? -1;
            unordered |= widget is not null && rank < 0;
            if (rank >= bestRank)
            {
                best = area;
                bestRank = rank;
            }
        }

        return best;
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => UIRoot.ScreenToUI(screen);

    public Vector2 WorldToScreenPoint(Vector3 point) => UIRoot.UIToScreen(point);

    /// <summary>A UI-space point as a viewport point: (0, 0) at the window's bottom left, (1, 1) at its top right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var size = UIRoot.Size;
        return new Vector3((point.X / size.X) + 0.5f, (point.Y / size.Y) + 0.5f, 0f);
    }

    /// <summary>A viewport point as a point on the UI plane; the depth is dropped, the UI being flat.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = UIRoot.Size;
        return new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>The ray into the UI plane through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var point = UIRoot.ScreenToUI(screen);
        return new Ray(new Vector3(point.X, point.Y, RayStart), Vector3.UnitZ);
    }

    protected internal override void OnEnable()
    {
        cameras.Add(this);
        var world = World.Current;
        if (world is not null && subscribed != world)
        {
            if (subscribed is not null)
            {
                subscribed.InputSampled -= Process;
            }

            world.InputSampled += Process;
            subscribed = world;
        }
    }

    protected internal override void OnDisable()
    {
        cameras.Remove(this);
        foreach (var touch in touches)
        {
            touch.Active = false;
        }

        if (cameras.Count == 0 && subscribed is not null)
        {
            subscribed.InputSampled -= Process;
            subscribed = null;
        }
    }

    private static void Process()
    {
        var camera = Main;
        if (camera is null)
        {
            return;
        }

        Current = camera;
        UIDrawList.RefreshForHitTesting();
        camera.ProcessTouches();
        camera.ProcessMouse();
        camera.overUI = camera.FirstActiveTouch() is { } first ? first.Current is not null : HoveredObject is not null;
    }

    private void SetSelected(SceneObject? sceneObject)
    {
        var previous = selected.IsAlive() ? selected : null;
        if (previous == sceneObject)
        {
            return;
        }

        selected = sceneObject;
        if (previous is not null)
        {
            Send(previous, false, select);
        }

        if (sceneObject is not null)
        {
            Send(sceneObject, true, select);
        }
    }

    private void ProcessTouches()
    {
        for (var i = 0; i < RawInput.TouchCount; i++)
        {
            var touch = RawInput.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(Claim(touch.FingerId), touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(Find(touch.FingerId) ?? Claim(touch.FingerId), touch.Position);
                    break;
                default:
                    if (Find(touch.FingerId) is { } state)
                    {
                        Release(state, touch.Position, touch.Phase == TouchPhase.Ended);
                    }

                    break;
            }
        }
    }

    private void Press(UITouch touch, Vector2 position)
    {
        touch.Begin(touch.FingerId, position);
        var hit = Raycast(position, out var point);
        lastHit = point;
        touch.Current = hit;
        touch.Pressed = hit;
        touch.DragTarget = FindDragTarget(hit);
        CurrentTouch = touch;
        SetSelected(hit);
        if (hit is null)
        {
            return;
        }

        Send(hit, true, press);
        if (touch.DragTarget is { } dragTarget && dragTarget != hit)
        {
            Send(dragTarget, true, press);
        }
    }

    private void Move(UITouch touch, Vector2 position)
    {
        if (!touch.Active)
        {
            Press(touch, position);
            return;
        }

        var delta = position - touch.Position;
        touch.Delta = delta;
        touch.Position = position;
        touch.TotalDelta += delta;
        touch.Current = Raycast(position, out var point);
        CurrentTouch = touch;
        if (delta == Vector2.Zero || touch.Pressed is null || touch.DragTarget is null)
        {
            return;
        }

        var scale = UIRoot.PixelScale;
        if (!touch.IsDragging && touch.TotalDelta.Length() / scale < DragThreshold)
        {
            return;
        }

        touch.IsDragging = true;
        lastHit = point;
        Send(touch.DragTarget, new Vector2(delta.X / scale, -delta.Y / scale), drag);
    }

    private void Release(UITouch touch, Vector2 position, bool ended)
    {
        if (!touch.Active)
        {
            return;
        }

        touch.Active = false;
        touch.Delta = position - touch.Position;
        touch.TotalDelta += touch.Delta;
        touch.Position = position;
        touch.Current = Raycast(position, out var point);
        CurrentTouch = touch;
        var pressed = touch.Pressed;
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }

        lastHit = point;
        Send(pressed, false, press);
        if (touch.DragTarget is { } dragTarget && dragTarget != pressed)
        {
            Send(dragTarget, false, press);
        }

        if (ended && touch.Current == pressed && ClickAllowed(touch))
        {
            Send(pressed, true, click);
        }
    }

    private bool ClickAllowed(UITouch touch) => touch.ClickNotification switch
    {
        UIClickNotification.Always => true,
        UIClickNotification.BasedOnDelta => touch.TotalDelta.Length() / UIRoot.PixelScale <= ClickThreshold,
        _ => false,
    };

    private void ProcessMouse()
    {
        var mouse = RawInput.MousePosition;
        if (FirstActiveTouch() is null)
        {
            var now = Raycast(mouse, out _);
            var before = hovered.IsAlive() ? hovered : null;
            if (now != before)
            {
                hovered = now;
                if (before is not null)
                {
                    Send(before, false, hover);
                }

                if (now is not null)
                {
                    Send(now, true, hover);
                }
            }
        }

        var wheel = RawInput.MouseScroll;
        if (wheel != 0f && Raycast(mouse, out _) is { } target && FindScrollTarget(target) is { } receiver)
        {
            Send(receiver, wheel, scroll);
        }
    }

    private UITouch? FirstActiveTouch()
    {
        foreach (var touch in touches)
        {
            if (touch.Active)
            {
                return touch;
            }
        }

        return null;
    }

    private UITouch Claim(int fingerId)
    {
        var touch = Find(fingerId) ?? FirstFree() ?? touches[0];
        touch.FingerId = fingerId;
        return touch;
    }

    private UITouch? Find(int fingerId)
    {
        foreach (var touch in touches)
        {
            if (touch.Active && touch.FingerId == fingerId)
            {
                return touch;
            }
        }

        return null;
    }

    private UITouch? FirstFree()
    {
        foreach (var touch in touches)
        {
            if (!touch.Active)
            {
                return touch;
            }
        }

        return null;
    }

    private static SceneObject? FindDragTarget(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IDragHandler>() is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static SceneObject? FindScrollTarget(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IScrollHandler>() is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Tells every live handler of kind <typeparamref name="THandler"/> on <paramref name="target"/>; one that fails does not stop the others.</summary>
    private static void Send<THandler, TArgument>(SceneObject target, TArgument argument, Action<THandler, TArgument> call)
        where THandler : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || !Receives(components[i]))
            {
                continue;
            }

            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                LogFailure(components[i], exception);
            }
        }
    }

    private static bool Receives(Component component) => !component.IsDestroyed && component.SceneObject.ActiveInHierarchy;

    /// <summary>A failing handler is logged like a failing hook, and the other handlers still hear of the event.</summary>
    private static void LogFailure(Component component, Exception exception) =>
        Log.Exception(exception, $"{component.GetType().Name} on '{component.SceneObject.Name}' failed handling a UI event: {exception.Message}");

    private static UITouch[] CreateTouches()
    {
        var all = new UITouch[InputState.MaxTouches];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = new UITouch();
        }

        return all;
    }

    private static void Reset()
    {
        cameras.Clear();
        subscribed = null;
        Current = null;
        CurrentTouch = null;
    }
}
