namespace Engine.Input.Actions;

/// <summary>A named group of actions that are enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();
    private readonly List<InputBinding> bindings = new();

    internal InputActionMap(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public InputActionAsset Asset { get; internal set; } = null!;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Every binding of the map's actions, in definition order.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool enabled => actions.Any(static a => a.enabled);

    public InputAction? FindAction(string name) => actions.FirstOrDefault(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

    public void Enable()
    {
        foreach (var action in actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in actions)
        {
            action.Disable();
        }
    }

    public override string ToString() => Name;

    internal void AddAction(InputAction action)
    {
        action.ActionMap = this;
        actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);
}
