/*
 * Forwards input queries to the InputState of the current world. Nothing is cached here: the world
 * is looked up on each access, so a query made after World.Current changes reads the new world's
 * devices. With no current world, or one whose input is null, the queries go to a shared, newly
 * constructed state instead of failing on null.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The running world's devices, as sampled at the start of this frame.</summary>
public static class RawInput
{
    private static InputState State => World.Current?.Input ?? Empty;

    /// <summary>
    /// One instance serves as the fallback for State, so asking without a world allocates nothing
    /// per query.
    /// </summary>
    private static readonly InputState Empty = new();

    public static Vector2 MousePosition => State.MousePosition;

    public static float MouseScroll => State.MouseScroll;

    public static int TouchCount => State.TouchCount;

    public static bool GamepadConnected => State.GamepadConnected;

    public static ReadOnlySpan<char> TypedText => State.TypedText;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool IsKeyDown(Key key) => State.IsKeyDown(key);

    public static bool WasKeyPressed(Key key) => State.WasKeyPressed(key);

    public static bool WasKeyReleased(Key key) => State.WasKeyReleased(key);

    public static bool IsMouseDown(MouseButton button) => State.IsMouseDown(button);

    public static bool WasMousePressed(MouseButton button) => State.WasMousePressed(button);

    public static bool WasMouseReleased(MouseButton button) => State.WasMouseReleased(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static bool IsGamepadButtonDown(GamepadButton button) => State.IsGamepadButtonDown(button);

    public static bool WasGamepadButtonPressed(GamepadButton button) => State.WasGamepadButtonPressed(button);
}
