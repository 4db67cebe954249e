using System.Numerics;
using Engine.Core;
using Engine.Input.Actions;
using Engine.UI;
using KelpoInt.EventSystem;

namespace Game;

/// <summary>
/// The floating stick. Its object is the knob; the knob's parent is the base, a ring that jumps under the
/// finger when a touch starts and shows while it drags. The knob follows the drag up to
/// <see cref="movementRange"/> from its rest, the base is pulled after a finger that goes further, and the
/// knob's offset over the range goes to the stick control, and so to the action "Main/Move".
/// </summary>
public sealed class Joystick : OnScreenControl
{
    public const float DraggingAlpha = 0.85f;

    private const float FollowFactor = 25f;
    private const float FollowShare = 0.95f;

    internal UIPanel _group = null!;
    internal GlobalEvent _onPress = null!;
    internal GlobalEvent _onRelease = null!;
    internal GlobalEvent _onMove = null!;
    internal float m_MovementRange;
    internal string m_ControlPath = string.Empty;

    private readonly Action<bool> inputActive;
    private Vector3 m_StartPos;
    private Vector2 m_PointerDownPos;
    private Transform parent = null!;
    private Vector2 delta;

    public Joystick()
    {
        m_MovementRange = 50f;
        inputActive = HandleInputActive;
    }

    public float movementRange
    {
        get => m_MovementRange;
        set => m_MovementRange = value;
    }

    /// <summary>The knob's offset from its rest, after clamping.</summary>
    public Vector2 Delta => delta;

    protected override string controlPathInternal
    {
        get => m_ControlPath;
        set => m_ControlPath = value;
    }

    /// <summary>Puts the base under the finger; nothing shows until the finger moves.</summary>
    public void HandlePress(object? sender, object? data)
    {
        var input = Require(data);
        parent.Position = UIRoot.ScreenToUI(input.Position);
        m_PointerDownPos = LocalPoint(input.Position);
    }

    public void HandleMove(object? sender, object? data)
    {
        var input = Require(data);
        _group.Alpha = DraggingAlpha;
        var local = LocalPoint(input.Position);
        delta = local - m_PointerDownPos;
        if (delta.Length() > movementRange * FollowShare)
        {
            // Once per frame, but scaled by the physics step: the pull is tuned to it.
            var knob = Flat(Transform.LocalPosition);
            var pull = Time.FixedDeltaTime * (delta - knob) * FollowFactor;
            parent.LocalPosition += new Vector3(pull, 0f);
        }

        if (delta.LengthSquared() > movementRange * movementRange)
        {
            delta = delta / delta.Length() * movementRange;
        }

        Transform.LocalPosition = new Vector3(m_StartPos.X + delta.X, m_StartPos.Y + delta.Y, Transform.LocalPosition.Z);
        SendValueToControl(delta / movementRange);
    }

    public void HandleRelease(object? sender, object? data)
    {
        Require(data);
        _group.Alpha = 0f;
        delta = Vector2.Zero;
        Transform.LocalPosition = new Vector3(m_StartPos.X, m_StartPos.Y, Transform.LocalPosition.Z);
        SendValueToControl(Vector2.Zero);
    }

    /// <summary>The whole stick hides while touches are not tracked.</summary>
    public void HandleInputActive(bool value) => parent.SceneObject.SetActive(value);

    protected override void OnCreate()
    {
        parent = Transform.Parent ?? throw new InvalidOperationException($"The stick's knob '{Name}' needs its base as parent.");
        InputController.OnChangeActive += inputActive;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onPress.Subscribe(HandlePress);
        _onRelease.Subscribe(HandleRelease);
        _onMove.Subscribe(HandleMove);
    }

    protected override void OnFirstFrame() => m_StartPos = new Vector3(Transform.LocalPosition.X, Transform.LocalPosition.Y, 0f);

    protected override void OnDisable()
    {
        base.OnDisable();
        _onPress.Unsubscribe(HandlePress);
        _onRelease.Unsubscribe(HandleRelease);
        _onMove.Unsubscribe(HandleMove);
    }

    protected override void OnDestroy() => InputController.OnChangeActive -= inputActive;

    private static InputData Require(object? data) =>
        data as InputData ?? throw new ArgumentException("The stick needs the touch's InputData.", "input");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A screen pixel in the base's own space.</summary>
    private Vector2 LocalPoint(Vector2 screen) => Flat(parent.InverseTransformPoint(UIRoot.ScreenToUI(screen)));
}
