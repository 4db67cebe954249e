/*
 * Copies the window's current input into an InputState, one device after another, each time Sample
 * is called. Keys, buttons and axes are written whether active or not, so a release overwrites the
 * earlier press. Typed characters and wheel movement are added instead. Casts between engine and
 * raylib enums rely on both using the same numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using EngineGamepadAxis = Engine.Input.GamepadAxis;
using EngineGamepadButton = Engine.Input.GamepadButton;
using EngineMouseButton = Engine.Input.MouseButton;

namespace Engine.Desktop;

/// <summary>Reads keyboard, mouse (the left button is touch 0), typed text and the first gamepad from the window.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;
    private const int AxisCount = 6;
    private const int ButtonCount = 18;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Null).ToArray();

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        foreach (var key in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        }

        SampleMouse(state);
        SampleTypedText(state);
        SampleGamepad(state);
    }

    private static void SampleMouse(InputState state)
    {
        var position = ToRenderPixels(Raylib.GetMousePosition());
        state.SetMousePosition(position);
        state.SetMouse(EngineMouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouse(EngineMouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouse(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        // Reads back the left button just set, so touch 0 is reported only while it is held.
        if (state.IsMouseDown(EngineMouseButton.Left))
        {
            state.ReportTouch(0, position);
        }

        state.AddScroll(Raylib.GetMouseWheelMove());
    }

    private static void SampleTypedText(InputState state)
    {
        // Each call takes one codepoint off raylib's queue, and 0 means it is empty.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x10000)
            {
                state.AddTypedChar((char)codepoint);
                continue;
            }

            // A codepoint past 0xFFFF needs two chars, a surrogate pair: 0x1F600 leaves offset
            // 0xF600, giving 0xD83D then 0xDE00.
            var offset = codepoint - 0x10000;
            state.AddTypedChar((char)(0xD800 + (offset >> 10)));
            state.AddTypedChar((char)(0xDC00 + (offset & 0x3FF)));
        }
    }

    private static void SampleGamepad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        state.SetGamepad(connected);
        // Starts at 1 because raylib's button 0 is its unknown button. Without a pad, buttons read
        // as up and axes as 0, so nothing stays held after unplugging.
        for (var button = 1; button < ButtonCount; button++)
        {
            state.SetGamepadButton((EngineGamepadButton)button, connected && Raylib.IsGamepadButtonDown(Pad, (Raylib_cs.GamepadButton)button));
        }

        for (var axis = 0; axis < AxisCount; axis++)
        {
            state.SetGamepadAxis((EngineGamepadAxis)axis, connected ? Raylib.GetGamepadAxisMovement(Pad, (Raylib_cs.GamepadAxis)axis) : 0f);
        }
    }

    /// <summary>Mouse positions come in window units; the game works in drawn pixels, which differ on HiDPI screens.</summary>
    private static Vector2 ToRenderPixels(Vector2 position)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        // Guards the divisions below against a window with no size.
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return position;
        }

        // With Screen.Width 1600 over an 800-unit window, x 100 becomes 200.
        return new Vector2(position.X * Screen.Width / windowWidth, position.Y * Screen.Height / windowHeight);
    }
}
