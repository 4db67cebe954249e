using System.Numerics;
using Engine.Core;

namespace Engine.Input.Actions;

/// <summary>
/// The running world's input actions: right after input is sampled it takes in what on-screen controls sent
/// since the last frame and then lets every enabled action read its bindings and fire its callbacks.
/// </summary>
internal static class InputActionRuntime
{
    private static readonly List<InputAction> actions = new();
    private static readonly Dictionary<string, Vector2> values = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Vector2> sent = new(StringComparer.Ordinal);
    private static World? hooked;

    static InputActionRuntime()
    {
        EngineStatics.Register(Reset);
    }

    public static Vector2 VirtualValue(string path) => values.TryGetValue(path, out var value) ? value : Vector2.Zero;

    public static void Add(InputAction action)
    {
        Hook();
        if (!actions.Contains(action))
        {
            actions.Add(action);
        }
    }

    public static void Remove(InputAction action) => actions.Remove(action);

    /// <summary>An on-screen control's value, taken in when input is next sampled.</summary>
    public static void Send(string path, Vector2 value)
    {
        Hook();
        sent[path] = value;
    }

    /// <summary>An on-screen control that goes away leaves its control at rest at once.</summary>
    public static void Release(string path)
    {
        sent.Remove(path);
        values.Remove(path);
    }

    private static void Hook()
    {
        var world = World.Current;
        if (world is null || world == hooked)
        {
            return;
        }

        if (hooked is not null)
        {
            hooked.InputSampled -= Update;
        }

        hooked = world;
        world.InputSampled += Update;
    }

    private static void Update()
    {
        if (sent.Count > 0)
        {
            foreach (var pair in sent)
            {
                values[pair.Key] = pair.Value;
            }

            sent.Clear();
        }

        // Callbacks may enable or disable actions; they take effect from the next one on.
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Update();
        }
    }

    private static void Reset()
    {
        if (hooked is not null)
        {
            hooked.InputSampled -= Update;
            hooked = null;
        }

        foreach (var action in actions.ToArray())
        {
            action.Forget();
        }

        actions.Clear();
        values.Clear();
        sent.Clear();
    }
}
