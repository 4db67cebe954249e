/*
 * Holds one frame of device input and works out what changed since the last one. A source calls
 * BeginFrame first, which saves the current levels as the previous ones, then the setters and
 * ReportTouch, then EndFrame, which rebuilds the touch list; queries describe the new frame after
 * that. Key and button edges come from comparing two level arrays, and touch phases from comparing
 * the raw contacts with the last built list.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the devices said this frame. A source writes the raw levels (keys down, contacts held); the
/// state derives presses, releases and touch phases from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    private const int KeyCount = 512;
    private const int ButtonCount = 32;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] mouse = new bool[3];
    private readonly bool[] previousMouse = new bool[3];
    private readonly bool[] pad = new bool[ButtonCount];
    private readonly bool[] previousPad = new bool[ButtonCount];
    private readonly float[] axes = new float[6];
    /// <summary>
    /// Holds the last finished list, which EndFrame also reads as the previous frame before
    /// overwriting it.
    /// </summary>
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] reported = new Touch[MaxTouches];
    private readonly char[] typed = new char[64];
    private int touchCount;
    private int reportedCount;
    private int typedCount;

    public Vector2 MousePosition { get; private set; }

    public float MouseScroll { get; private set; }

    public bool GamepadConnected { get; private set; }

    public int TouchCount => touchCount;

    /// <summary>
    /// A view of the live buffer, not a copy: its contents change once the next frame types over
    /// it.
    /// </summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>
    /// Keep the index below TouchCount; later slots may hold leftovers from earlier frames.
    /// </summary>
    public Touch GetTouch(int index) => touches[index];

    public bool IsKeyDown(Key key) => keys[Index(key)];

    /// <summary>
    /// True for one frame: down now and up before. At the next BeginFrame a held key is copied to
    /// the previous levels and the edge is gone.
    /// </summary>
    public bool WasKeyPressed(Key key) => keys[Index(key)] && !previousKeys[Index(key)];

    public bool WasKeyReleased(Key key) => !keys[Index(key)] && previousKeys[Index(key)];

    public bool IsMouseDown(MouseButton button) => mouse[(int)button];

    public bool WasMousePressed(MouseButton button) => mouse[(int)button] && !previousMouse[(int)button];

    public bool WasMouseReleased(MouseButton button) => !mouse[(int)button] && previousMouse[(int)button];

    public bool IsGamepadButtonDown(GamepadButton button) => pad[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>Starts a new frame: levels carry over, edges and typed text are cleared.</summary>
    public void BeginFrame()
    {
        // Must run before the source writes new levels, or both arrays would match and no edge
        // would show.
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(pad, previousPad, ButtonCount);
        typedCount = 0;
        reportedCount = 0;
        MouseScroll = 0f;
    }

    public void SetKey(Key key, bool down) => keys[Index(key)] = down;

    public void SetMouse(MouseButton button, bool down) => mouse[(int)button] = down;

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddScroll(float amount) => MouseScroll += amount;

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    public void AddTypedChar(char c)
    {
        // Characters past the 64th in a frame are dropped.
        if (typedCount < typed.Length)
        {
            typed[typedCount++] = c;
        }
    }

    /// <summary>Reports a contact held this frame; call once per finger between BeginFrame and EndFrame.</summary>
    public void ReportTouch(int fingerId, Vector2 position)
    {
        if (reportedCount < MaxTouches)
        {
            reported[reportedCount++] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Stationary);
        }
    }

    /// <summary>Derives touch phases: new contacts begin, held ones move or stay, missing ones end for one frame.</summary>
    public void EndFrame()
    {
        var next = 0;
        // Built aside because FindLive and the second loop still need last frame's touches.
        Span<Touch> built = stackalloc Touch[MaxTouches];
        for (var i = 0; i < reportedCount; i++)
        {
            var contact = reported[i];
            var previous = FindLive(contact.FingerId);
            if (previous is null)
            {
                built[next++] = contact with { Phase = TouchPhase.Began };
                continue;
            }

            // From (10, 10) to (13, 10) gives a delta of (3, 0) and Moved; no change at all gives
            // Stationary.
            var delta = contact.Position - previous.Value.Position;
            built[next++] = contact with { DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
        }

        for (var i = 0; i < touchCount && next < MaxTouches; i++)
        {
            var old = touches[i];
            // Skipping contacts that ended last frame is what limits Ended to a single frame.
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled || IsReported(old.FingerId))
            {
                continue;
            }

            built[next++] = old with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended };
        }

        built[..next].CopyTo(touches);
        touchCount = next;
    }

    /// <summary>
    /// Values outside 0 to 511 share slot 0 instead of throwing, so key 600 reads and writes slot
    /// 0.
    /// </summary>
    private static int Index(Key key) => (int)key is >= 0 and < KeyCount ? (int)key : 0;

    /// <summary>
    /// Ended contacts do not match, so a finger id that comes back after lifting begins anew.
    /// </summary>
    private Touch? FindLive(int fingerId)
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (touches[i].FingerId == fingerId && touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return touches[i];
            }
        }

        return null;
    }

    private bool IsReported(int fingerId)
    {
        for (var i = 0; i < reportedCount; i++)
        {
            if (reported[i].FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }
}
