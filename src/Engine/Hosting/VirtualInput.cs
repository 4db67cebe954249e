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
    private readonly SortedDictionary<int, Vector2> fingers = new();
    private readonly Queue<char> typed = new();
    private readonly float[] axes = new float[6];
    private readonly List<(int Frame, Action<VirtualInput> Action)> script = new();

    public Vector2 MousePosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Down for the next sampled frame only.</summary>
    public void Tap(Key key) => tapped.Add(key);

    public void TouchDown(int fingerId, Vector2 position) => fingers[fingerId] = position;

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (fingers.ContainsKey(fingerId))
        {
            fingers[fingerId] = position;
        }
    }

    public void TouchUp(int fingerId) => fingers.Remove(fingerId);

    public void Type(string text)
    {
        foreach (var c in text)
        {
            typed.Enqueue(c);
        }
    }

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    /// <summary>Runs <paramref name="action"/> just before frame <paramref name="frame"/> samples its input.</summary>
    public void At(int frame, Action<VirtualInput> action) => script.Add((frame, action));

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        RunScript();
        foreach (var key in Enum.GetValues<Key>())
        {
            state.SetKey(key, held.Contains(key) || tapped.Contains(key));
        }

        tapped.Clear();
        while (typed.Count > 0)
        {
            state.AddTypedChar(typed.Dequeue());
        }

        foreach (var (id, position) in fingers)
        {
            state.ReportTouch(id, position);
        }

        if (fingers.TryGetValue(0, out var primary))
        {
            MousePosition = primary;
        }

        state.SetMousePosition(MousePosition);
        state.SetMouse(MouseButton.Left, fingers.ContainsKey(0));
        state.SetGamepad(GamepadConnected);
        for (var i = 0; i < axes.Length; i++)
        {
            state.SetGamepadAxis((GamepadAxis)i, axes[i]);
        }
    }

    private void RunScript()
    {
        for (var i = 0; i < script.Count; i++)
        {
            if (script[i].Frame == Time.FrameCount)
            {
                script[i].Action(this);
            }
        }

        script.RemoveAll(entry => entry.Frame <= Time.FrameCount);
    }
}
