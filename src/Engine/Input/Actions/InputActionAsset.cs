/*
 * Loads a JSON action definition into maps, actions and bindings, then serves to look them up and
 * switch them on or off. FromJson parses the text and Read builds each map, adding its actions
 * before its bindings because a binding is attached to an action by name; bad input throws before
 * the caller gets an asset. After Enable, InputActionRuntime updates the actions, and each
 * InputAction asks Accepts about its bindings whenever it evaluates them, so a change to the mask
 * or devices takes hold at the next sampling without enabling again.
 */
using System.Text.Json;

namespace Engine.Input.Actions;

/// <summary>
/// A set of action maps read from a JSON definition:
/// <c>{"name", "maps": [{"name", "actions": [{"name", "type", "expectedControlType", "processors",
/// "interactions", "initialStateCheck"}], "bindings": [{"name", "path", "action", "groups", "isComposite",
/// "isPartOfComposite"}]}], "controlSchemes": [{"name", "bindingGroup"}]}</c>. A composite ("2DVector") is
/// followed by its parts "up", "down", "left" and "right". <see cref="bindingMask"/> and <see cref="devices"/>
/// narrow which bindings count.
/// </summary>
public sealed class InputActionAsset : IDisposable
{
    private const string TwoDVector = "2DVector";

    /// <summary>
    /// Matched by exact case, as InputAction.ReadComposite switches on these names and treats a
    /// name it does not know as right.
    /// </summary>
    private static readonly string[] CompositeParts = { "up", "down", "left", "right" };

    private readonly List<InputActionMap> maps = new();
    private readonly List<InputControlScheme> schemes = new();

    private InputActionAsset(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> actionMaps => maps;

    public IReadOnlyList<InputControlScheme> controlSchemes => schemes;

    /// <summary>When set, only bindings in this group count.</summary>
    public string? bindingMask { get; set; }

    /// <summary>When set, only bindings to these layouts ("Keyboard", "Gamepad", …) count.</summary>
    public IReadOnlyList<string>? devices { get; set; }

    public IEnumerable<InputBinding> bindings => maps.SelectMany(static m => m.Bindings);

    /// <summary>Reads a definition; a malformed one fails with a <see cref="FormatException"/> that says what is wrong.</summary>
    public static InputActionAsset FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            // Read copies strings and flags out of the elements before returning, so nothing in
            // the asset depends on the document once it is disposed.
            return Read(document.RootElement);
        }
        catch (JsonException error)
        {
            throw new FormatException($"The input action definition is not valid JSON: {error.Message}", error);
        }
        catch (InvalidOperationException error)
        {
            // JsonElement throws this when, say, a flag holds a string or a map is not an object;
            // a FormatException raised by Read itself passes through unchanged.
            throw new FormatException($"The input action definition has a value of the wrong kind: {error.Message}", error);
        }
    }

    public InputActionMap? FindActionMap(string name) => maps.FirstOrDefault(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>An action by "Map/Action", or by its name alone in the first map that has one.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        // Only the first slash splits: "Player/Move" looks for Move in map Player, and an unknown
        // map gives null rather than a search of the others.
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }

        foreach (var map in maps)
        {
            if (map.FindAction(nameOrPath) is { } action)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>The index (across all maps) of the first binding to <paramref name="path"/>, or -1.</summary>
    public int FindBinding(string path, out InputAction? action)
    {
        // Composite heads and parts count too: with five bindings in the first map, a match on the
        // second binding of the next map returns 6.
        var index = 0;
        foreach (var map in maps)
        {
            foreach (var binding in map.Bindings)
            {
                if (string.Equals(binding.Path, path, StringComparison.OrdinalIgnoreCase))
                {
                    action = map.FindAction(binding.Action);
                    return index;
                }

                index++;
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => maps.Any(m => m.Actions.Contains(action));

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(static m => m.Actions).GetEnumerator();

    public void Enable()
    {
        foreach (var map in maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in maps)
        {
            map.Disable();
        }
    }

    public void Dispose() => Disable();

    /// <summary>
    /// Decides whether a binding may be read now; the group and the device must both pass.
    /// InputAction asks this for plain bindings and for each composite part, not for the composite
    /// head, so the parts' own groups are what count.
    /// </summary>
    internal bool Accepts(InputBinding binding)
    {
        if (bindingMask is { Length: > 0 } mask && !binding.InGroup(mask))
        {
            return false;
        }

        // Null lets every layout through, while an empty list matches none and so silences each
        // binding.
        if (devices is not { } layouts)
        {
            return true;
        }

        var layout = binding.Control.Layout;
        foreach (var allowed in layouts)
        {
            if (string.Equals(allowed, layout, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static InputActionAsset Read(JsonElement root)
    {
        var asset = new InputActionAsset(Text(root, "name", "InputActions"));
        foreach (var mapElement in Array(root, "maps"))
        {
            var map = new InputActionMap(Required(mapElement, "name", "an action map"));
            // FindActionMap ignores case, so "Player" and "player" clash; a second one could not
            // be reached by name.
            if (asset.FindActionMap(map.Name) is not null)
            {
                throw new FormatException($"Two action maps are called '{map.Name}'.");
            }

            // InputAction.Evaluate reaches the mask and devices through ActionMap.Asset, so this
            // link must exist before an action is enabled.
            map.Asset = asset;
            asset.maps.Add(map);
            foreach (var actionElement in Array(mapElement, "actions"))
            {
                map.AddAction(ReadAction(map, actionElement));
            }

            ReadBindings(map, mapElement);
        }

        foreach (var scheme in Array(root, "controlSchemes"))
        {
            asset.schemes.Add(new InputControlScheme(Required(scheme, "name", "a control scheme"), Text(scheme, "bindingGroup", string.Empty)));
        }

        return asset;
    }

    private static InputAction ReadAction(InputActionMap map, JsonElement element)
    {
        var name = Required(element, "name", $"an action of map '{map.Name}'");
        if (map.FindAction(name) is not null)
        {
            throw new FormatException($"Map '{map.Name}' has two actions called '{name}'.");
        }

        var type = Text(element, "type", "Value");
        var control = Text(element, "expectedControlType", "Vector2");
        // Missing fields default to the supported pair, and the comparison is case-sensitive.
        // ReadValue can only hand out a Vector2, so other types stop here.
        if (type != "Value" || control != "Vector2")
        {
            throw new FormatException($"Action '{map.Name}/{name}' is a {type} of {control}; only Value actions of Vector2 are supported.");
        }

        if (Text(element, "processors", string.Empty).Length > 0 || Text(element, "interactions", string.Empty).Length > 0)
        {
            throw new FormatException($"Action '{map.Name}/{name}' asks for processors or interactions, which are not supported.");
        }

        // Without the flag, InputAction.Enable makes the action ignore a control already held
        // until its reading changes.
        var check = element.TryGetProperty("initialStateCheck", out var flag) && flag.GetBoolean();
        return new InputAction(name, type, control, check);
    }

    private static void ReadBindings(InputActionMap map, JsonElement mapElement)
    {
        // The composite head that parts may still attach to; null until the first head and again
        // after a plain binding.
        InputBinding? composite = null;
        foreach (var element in Array(mapElement, "bindings"))
        {
            var name = Text(element, "name", string.Empty);
            var path = Required(element, "path", $"a binding of map '{map.Name}'");
            var actionName = Required(element, "action", $"binding '{path}'");
            var action = map.FindAction(actionName) ?? throw new FormatException($"Binding '{path}' names action '{actionName}', which map '{map.Name}' does not have.");
            var isComposite = Flag(element, "isComposite");
            var isPart = Flag(element, "isPartOfComposite");
            var groups = Text(element, "groups", string.Empty);
            InputBinding binding;
            if (isComposite)
            {
                if (path != TwoDVector)
                {
                    throw new FormatException($"Composite '{name}' is a '{path}'; only {TwoDVector} composites are supported.");
                }

                // Stores action.Name rather than the JSON spelling, so the exact comparison for
                // parts works even when the definition says "move" for action "Move". The head
                // gets no Control because its value comes from its parts.
                binding = new InputBinding(name, path, action.Name, groups, true, false);
                composite = binding;
            }
            else if (isPart)
            {
                // Parts must come straight after their head, as ReadComposite walks forward only
                // while bindings are parts.
                if (composite is null || composite.Action != action.Name)
                {
                    throw new FormatException($"Composite part '{name}' ({path}) does not follow a composite of action '{action.Name}'.");
                }

                if (!CompositeParts.Contains(name))
                {
                    throw new FormatException($"A {TwoDVector} composite has no part '{name}'; its parts are up, down, left and right.");
                }

                binding = new InputBinding(name, path, action.Name, groups, false, true) { Control = InputControlPath.Resolve(path) };
            }
            else
            {
                binding = new InputBinding(name, path, action.Name, groups, false, false) { Control = InputControlPath.Resolve(path) };
                composite = null;
            }

            // Both lists share one object: the action's list is evaluated for input, the map's
            // keeps definition order across actions.
            action.AddBinding(binding);
            map.AddBinding(binding);
        }
    }

    private static IEnumerable<JsonElement> Array(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// A value of another kind counts as absent: a "type" of 5 gives the fallback "Value".
    /// </summary>
    private static string Text(JsonElement element, string name, string fallback) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : fallback;

    private static string Required(JsonElement element, string name, string what)
    {
        var text = Text(element, name, string.Empty);
        return text.Length > 0 ? text : throw new FormatException($"The definition of {what} has no \"{name}\".");
    }

    /// <summary>
    /// Unlike Text, a value that is not true or false throws, null included, and FromJson turns
    /// that into a FormatException.
    /// </summary>
    private static bool Flag(JsonElement element, string name) => element.TryGetProperty(name, out var value) && value.GetBoolean();
}
