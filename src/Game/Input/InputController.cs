using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Input.Actions;
using Engine.UI;
using KelpoInt.EventSystem;

namespace Game;

/// <summary>
/// Holds the game-wide movement vector, the value of the action "Main/Move", and follows the first touch on
/// the screen (not on the UI), telling its start, its moves and its end through three events that all carry
/// the touch's one <see cref="InputData"/>.
/// </summary>
public sealed class InputController : Component, MainControls.IMainActions
{
    public const float INPUT_SAFE_OFFSET = 1f;

    internal GlobalEvent _onStart = null!;
    internal GlobalEvent _onFinish = null!;
    internal GlobalEvent _onMove = null!;

    private static bool isActive = true;

    private MainControls? mainControls;

    static InputController()
    {
        EngineStatics.Register(static () =>
        {
            Move = Vector2.Zero;
            isActive = true;
            OnChangeActive = null;
        });
    }

    /// <summary>Raised with the new value after <see cref="IsActive"/> has changed.</summary>
    public static event Action<bool>? OnChangeActive;

    /// <summary>The movement vector; zero at rest, at most length 1.</summary>
    public static Vector2 Move { get; set; }

    /// <summary>Whether touches are tracked. Switching off also zeroes <see cref="Move"/>.</summary>
    public static bool IsActive
    {
        get => isActive;
        set
        {
            if (value == isActive)
            {
                return;
            }

            if (!value)
            {
                Move = Vector2.Zero;
            }

            isActive = value;
            OnChangeActive?.Invoke(value);
        }
    }

    /// <summary>The touch being tracked, or null.</summary>
    public InputData? Current { get; set; }

    public bool HasInput => RawInput.TouchCount > 0;

    public Vector2 GetInputPosition() => RawInput.GetTouch(0).Position;

    /// <summary>The action's value, whatever the switch says: keys and sticks keep working while touches are ignored.</summary>
    public void OnMove(InputAction.CallbackContext context) => Move = context.ReadValue<Vector2>();

    protected override void OnCreate()
    {
        mainControls = new MainControls();
        mainControls.Main.SetCallbacks(this);
        mainControls.Main.Enable();
    }

    protected override void OnDestroy()
    {
        mainControls?.Main.SetCallbacks(null);
        mainControls?.Dispose();
    }

    protected override void OnFrame()
    {
        if (!IsActive)
        {
            return;
        }

        if (!HasInput)
        {
            if (Current is null)
            {
                return;
            }

            var finished = Current;
            _onFinish.Invoke(this, finished);
            Current = null;
            return;
        }

        if (UICamera.IsOverUI)
        {
            return;
        }

        if (Current is null)
        {
            Current = new InputData(GetInputPosition());
            _onStart.Invoke(this, Current);
        }

        Current.Position = GetInputPosition();
        if (Vector2.Distance(Current.StartPosition, Current.Position) < INPUT_SAFE_OFFSET)
        {
            return;
        }

        _onMove.Invoke(this, Current);
    }
}
