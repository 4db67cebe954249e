using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input.Actions;

/// <summary>
/// A named two-dimensional value read from its bindings when input is sampled; the most actuated binding
/// wins. While enabled it reports its life through <see cref="started"/> (actuated from rest),
/// <see cref="performed"/> (actuated, and again whenever the value changes) and <see cref="canceled"/> (back to
/// rest, or disabled while actuated). Callbacks fire right after input is sampled, before the frame's
/// first-frame and physics hooks.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = new();
    private Vector2 value;
    private Vector2 enabledWith;
    private bool waitForChange;

    internal InputAction(string name, string type, string expectedControlType, bool initialStateCheck)
    {
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public event Action<CallbackContext>? started;

    public event Action<CallbackContext>? performed;

    public event Action<CallbackContext>? canceled;

    public string Name { get; }

    /// <summary>"Value": the action follows a control's level.</summary>
    public string Type { get; }

    /// <summary>"Vector2".</summary>
    public string ExpectedControlType { get; }

    /// <summary>Whether a control already actuated when the action is enabled fires it at once.</summary>
    public bool InitialStateCheck { get; }

    public InputActionMap ActionMap { get; internal set; } = null!;

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool enabled => Phase != InputActionPhase.Disabled;

    public Vector2 ReadValue() => value;

    public TValue ReadValue<TValue>()
        where TValue : struct => As<TValue>(value, this);

    public void Enable()
    {
        if (enabled)
        {
            return;
        }

        Phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        enabledWith = Evaluate();
        waitForChange = !InitialStateCheck;
        InputActionRuntime.Add(this);
    }

    public void Disable()
    {
        if (!enabled)
        {
            return;
        }

        InputActionRuntime.Remove(this);
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel();
        }

        Phase = InputActionPhase.Disabled;
    }

    public override string ToString() => $"{ActionMap?.Name}/{Name}";

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    internal void Update()
    {
        var now = Evaluate();
        if (waitForChange)
        {
            if (now == enabledWith)
            {
                return;
            }

            waitForChange = false;
        }

        var actuated = now.LengthSquared() > 0f;
        if (Phase == InputActionPhase.Waiting)
        {
            if (!actuated)
            {
                return;
            }

            value = now;
            Phase = InputActionPhase.Started;
            started?.Invoke(new CallbackContext(this, InputActionPhase.Started));
            Phase = InputActionPhase.Performed;
            performed?.Invoke(new CallbackContext(this, InputActionPhase.Performed));
            return;
        }

        if (!actuated)
        {
            Cancel();
            Phase = InputActionPhase.Waiting;
            return;
        }

        if (now != value)
        {
            value = now;
            performed?.Invoke(new CallbackContext(this, InputActionPhase.Performed));
        }
    }

    /// <summary>A new world starts without this action's old life; nobody is told.</summary>
    internal void Forget()
    {
        Phase = InputActionPhase.Disabled;
        value = Vector2.Zero;
    }

    /// <summary>The value as the type asked for, without boxing it on the way.</summary>
    private static TValue As<TValue>(Vector2 vector, InputAction action)
        where TValue : struct
    {
        if (typeof(TValue) != typeof(Vector2))
        {
            throw new InvalidOperationException($"Action '{action.Name}' gives {action.ExpectedControlType} values, not {typeof(TValue).Name}.");
        }

        return Unsafe.As<Vector2, TValue>(ref vector);
    }

    private void Cancel()
    {
        value = Vector2.Zero;
        Phase = InputActionPhase.Canceled;
        canceled?.Invoke(new CallbackContext(this, InputActionPhase.Canceled));
    }

    private Vector2 Evaluate()
    {
        var best = Vector2.Zero;
        var asset = ActionMap.Asset;
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.IsPartOfComposite)
            {
                continue;
            }

            var read = binding.IsComposite ? ReadComposite(i, asset) : ReadSingle(binding, asset);
            if (read.LengthSquared() > best.LengthSquared())
            {
                best = read;
            }
        }

        return best;
    }

    private static Vector2 ReadSingle(InputBinding binding, InputActionAsset asset) =>
        asset.Accepts(binding) ? binding.Control.ReadVector() : Vector2.Zero;

    /// <summary>A 2D vector over four buttons, normalised so that diagonals are as long as straight moves.</summary>
    private Vector2 ReadComposite(int head, InputActionAsset asset)
    {
        var result = Vector2.Zero;
        for (var i = head + 1; i < bindings.Count && bindings[i].IsPartOfComposite; i++)
        {
            var part = bindings[i];
            if (!asset.Accepts(part))
            {
                continue;
            }

            var pressed = part.Control.ReadButton();
            result += part.Name switch
            {
                "up" => new Vector2(0f, pressed),
                "down" => new Vector2(0f, -pressed),
                "left" => new Vector2(-pressed, 0f),
                _ => new Vector2(pressed, 0f),
            };
        }

        return result.LengthSquared() > 1f ? Vector2.Normalize(result) : result;
    }

    /// <summary>What a callback is told: the action, the phase it fires for, and the action's value then.</summary>
    public readonly struct CallbackContext
    {
        private readonly Vector2 value;

        internal CallbackContext(InputAction action, InputActionPhase phase)
        {
            this.action = action;
            this.phase = phase;
            value = action.value;
        }

        public InputAction action { get; }

        public InputActionPhase phase { get; }

        public bool started => phase == InputActionPhase.Started;

        public bool performed => phase == InputActionPhase.Performed;

        public bool canceled => phase == InputActionPhase.Canceled;

        public Vector2 ReadValue() => value;

        public TValue ReadValue<TValue>()
            where TValue : struct => As<TValue>(value, action);
    }
}
