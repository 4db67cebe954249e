/*
 * Holds the scripted state of keys, fingers, axes and buttons, and copies it into an `InputState`
 * each time `Sample` is called. Calls made between samples only change the stored state, so
 * nothing reaches the input until the next sample. Held keys, fingers and axis values persist from
 * sample to sample, while taps and typed characters are used up by one. Queued actions run first
 * within a sample and change the same state through the same methods.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Scripted devices for headless runs: tests hold keys, put fingers down and type between frames, or
/// queue actions for a given frame. Finger 0 also drives the mouse, as on the desktop.
/// </summary>
public sealed class VirtualInput : IInputSource
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> tapped = new();
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly List<(int Id, Vector2 Position)> fingers = new();
    private readonly Queue<char> typed = new();
    /// <summary>
    /// Indexed by the numeric value of `GamepadAxis`, so `SetAxis` throws for a value outside 0 to
    /// 5.
    /// </summary>
    private readonly float[] axes = new float[6];
    private readonly HashSet<GamepadButton> heldButtons = new();
    private readonly HashSet<GamepadButton> tappedButtons = new();
    private readonly List<(int Frame, Action<VirtualInput> Action)> script = new();

    public Vector2 MousePosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Down for the next sampled frame only.</summary>
    public void Tap(Key key) => tapped.Add(key);

    public void TouchDown(int fingerId, Vector2 position)
    {
        // Dropping an earlier entry first keeps one entry per finger id, so a repeated press moves
        // the finger instead of reporting it twice.
        TouchUp(fingerId);
        fingers.Add((fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        var index = fingers.FindIndex(f => f.Id == fingerId);
        // A move for a finger that is not down is ignored; it does not start a touch.
        if (index >= 0)
        {
            fingers[index] = (fingerId, position);
        }
    }

    public void TouchUp(int fingerId) => fingers.RemoveAll(f => f.Id == fingerId);

    public void Type(string text)
    {
        foreach (var c in text)
        {
            typed.Enqueue(c);
        }
    }

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    public void Hold(GamepadButton button) => heldButtons.Add(button);

    public void Release(GamepadButton button) => heldButtons.Remove(button);

    /// <summary>Down for the next sampled frame only.</summary>
    public void Tap(GamepadButton button) => tappedButtons.Add(button);

    /// <summary>Runs <paramref name="action"/> just before frame <paramref name="frame"/> samples its input.</summary>
    public void At(int frame, Action<VirtualInput> action) => script.Add((frame, action));

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        // Must come before the state is read, so that a tap made by an action counts in this same
        // frame.
        RunScript();
        foreach (var key in AllKeys)
        {
            state.SetKey(key, held.Contains(key) || tapped.Contains(key));
        }

        tapped.Clear();
        while (typed.Count > 0)
        {
            state.AddTypedChar(typed.Dequeue());
        }

        var primaryDown = false;
        foreach (var (id, position) in fingers)
        {
            state.ReportTouch(id, position);
            if (id == 0)
            {
                // Overwrites any position set by hand while finger 0 is down, and stays as the
                // mouse position after it lifts.
                MousePosition = position;
                primaryDown = true;
            }
        }

        state.SetMousePosition(MousePosition);
        state.SetMouse(MouseButton.Left, primaryDown);
        state.SetGamepad(GamepadConnected);
        for (var i = 0; i < axes.Length; i++)
        {
            state.SetGamepadAxis((GamepadAxis)i, axes[i]);
        }

        foreach (var button in AllButtons)
        {
            state.SetGamepadButton(button, heldButtons.Contains(button) || tappedButtons.Contains(button));
        }

        tappedButtons.Clear();
    }

    private void RunScript()
    {
        if (script.Count == 0)
        {
            return;
        }

        // Indexing with a fresh `Count` lets an action call `At` while the loop runs; an entry it
        // adds for the current frame still runs in this pass.
        for (var i = 0; i < script.Count; i++)
        {
            if (script[i].Frame == Time.FrameCount)
            {
                script[i].Action(this);
            }
        }

        // Past entries go too, without running: at frame 5, one queued late for frame 3 is dropped
        // and one for frame 8 stays.
        script.RemoveAll(entry => entry.Frame <= Time.FrameCount);
    }
}
