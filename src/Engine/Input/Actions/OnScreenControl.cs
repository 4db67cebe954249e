using System.Numerics;
using Engine.Core;

namespace Engine.Input.Actions;

/// <summary>
/// A screen element that acts as a control: what it sends reaches the control at <see cref="controlPathInternal"/>
/// (of a device that exists while any such element is enabled) when input is next sampled, and so every action
/// bound to that path. Disabling it puts its control back at rest.
/// </summary>
public abstract class OnScreenControl : Component
{
    private string? registered;

    /// <summary>The path of the control this element feeds, such as "&lt;AndroidJoystick&gt;/stick".</summary>
    protected abstract string controlPathInternal { get; set; }

    public string controlPath => controlPathInternal;

    protected void SendValueToControl(Vector2 value)
    {
        if (registered is null)
        {
            return;
        }

        InputActionRuntime.Send(registered, value);
    }

    protected internal override void OnEnable()
    {
        var path = controlPathInternal;
        if (string.IsNullOrEmpty(path))
        {
            throw new InvalidOperationException($"On-screen control on '{Name}' has no control path.");
        }

        if (InputControlPath.Resolve(path).Kind != ControlKind.Virtual)
        {
            throw new InvalidOperationException($"On-screen control on '{Name}' feeds '{path}', a real device's control; it needs a control of its own device.");
        }

        registered = InputControlPath.Normalize(path);
        InputActionRuntime.Send(registered, Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        if (registered is null)
        {
            return;
        }

        InputActionRuntime.Release(registered);
        registered = null;
    }
}
