namespace Engine.Input.Actions;

/// <summary>
/// Control paths of the form "&lt;Layout&gt;/control". The "Keyboard" layout names keys ("w", "space",
/// "upArrow", "leftShift"); "Gamepad" has "leftStick", "rightStick" and "dpad"; every other layout is a
/// device made of controls that on-screen controls feed.
/// </summary>
public static class InputControlPath
{
    public const string Keyboard = "Keyboard";
    public const string Gamepad = "Gamepad";

    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    /// <summary>The layout between the angle brackets, or null when the path has none.</summary>
    public static string? TryGetLayout(string path)
    {
        if (!path.StartsWith('<'))
        {
            return null;
        }

        var end = path.IndexOf('>', StringComparison.Ordinal);
        return end > 1 ? path[1..end] : null;
    }

    /// <summary>Whether <paramref name="path"/> names a control this engine can read.</summary>
    public static bool IsValid(string path)
    {
        try
        {
            Resolve(path);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    internal static ControlReference Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var layout = TryGetLayout(path);
        var slash = path.IndexOf(">/", StringComparison.Ordinal);
        if (layout is null || slash < 0 || slash + 2 >= path.Length)
        {
            throw new FormatException($"'{path}' is not a control path of the form <Layout>/control.");
        }

        var control = path[(slash + 2)..];
        if (string.Equals(layout, Keyboard, StringComparison.OrdinalIgnoreCase))
        {
            return KeyNames.TryGetValue(control, out var key)
                ? new ControlReference(ControlKind.Key, key, Keyboard, path)
                : throw new FormatException($"The keyboard has no key '{control}' (in '{path}').");
        }

        if (string.Equals(layout, Gamepad, StringComparison.OrdinalIgnoreCase))
        {
            var kind = control switch
            {
                "leftStick" => ControlKind.LeftStick,
                "rightStick" => ControlKind.RightStick,
                "dpad" => ControlKind.Dpad,
                _ => throw new FormatException($"The gamepad has no control '{control}' (in '{path}')."),
            };
            return new ControlReference(kind, Key.Null, Gamepad, path);
        }

        return new ControlReference(ControlKind.Virtual, Key.Null, layout, Normalize(path));
    }

    /// <summary>The form on-screen controls and bindings agree on: no spaces, layout names in any case.</summary>
    internal static string Normalize(string path) => path.Trim().ToLowerInvariant();

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.Null)
            {
                continue;
            }

            var name = key.ToString();
            names[char.ToLowerInvariant(name[0]) + name[1..]] = key;
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            names[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.D0 + digit;
        }

        names["upArrow"] = Key.Up;
        names["downArrow"] = Key.Down;
        names["leftArrow"] = Key.Left;
        names["rightArrow"] = Key.Right;
        return names;
    }
}
