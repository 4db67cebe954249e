using System.Numerics;

namespace Engine.Input.Actions;

/// <summary>A resolved control path: a key, a gamepad stick or pad, or a control fed by on-screen controls.</summary>
internal readonly record struct ControlReference(ControlKind Kind, Key Key, string Layout, string Path)
{
    /// <summary>Sticks report nothing this close to the centre and full travel from this far out.</summary>
    private const float DeadZoneMin = 0.125f;
    private const float DeadZoneMax = 0.925f;

    public float ReadButton() => Kind == ControlKind.Key && RawInput.IsKeyDown(Key) ? 1f : 0f;

    public Vector2 ReadVector() => Kind switch
    {
        ControlKind.LeftStick => Stick(GamepadAxis.LeftX, GamepadAxis.LeftY),
        ControlKind.RightStick => Stick(GamepadAxis.RightX, GamepadAxis.RightY),
        ControlKind.Dpad => Dpad(),
        ControlKind.Virtual => InputActionRuntime.VirtualValue(Path),
        _ => Vector2.Zero,
    };

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        if (!RawInput.GamepadConnected)
        {
            return Vector2.Zero;
        }

        // Pads report +Y down; actions use +Y up, as the screen's stick does.
        var raw = new Vector2(RawInput.GetGamepadAxis(x), -RawInput.GetGamepadAxis(y));
        var length = raw.Length();
        if (length < DeadZoneMin)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - DeadZoneMin) / (DeadZoneMax - DeadZoneMin));
        return raw / length * scaled;
    }

    private static Vector2 Dpad()
    {
        if (!RawInput.GamepadConnected)
        {
            return Vector2.Zero;
        }

        var x = (RawInput.IsGamepadButtonDown(GamepadButton.DpadRight) ? 1f : 0f) - (RawInput.IsGamepadButtonDown(GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (RawInput.IsGamepadButtonDown(GamepadButton.DpadUp) ? 1f : 0f) - (RawInput.IsGamepadButtonDown(GamepadButton.DpadDown) ? 1f : 0f);
        var value = new Vector2(x, y);
        return value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
    }
}
