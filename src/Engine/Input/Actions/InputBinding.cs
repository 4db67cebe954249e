namespace Engine.Input.Actions;

/// <summary>
/// Ties an action to a control path ("&lt;Keyboard&gt;/w"), or heads a composite ("2DVector") whose parts
/// follow it. <see cref="Groups"/> lists the control schemes (separated by ';') it belongs to.
/// </summary>
public sealed class InputBinding
{
    internal InputBinding(string name, string path, string action, string groups, bool isComposite, bool isPartOfComposite)
    {
        Name = name;
        Path = path;
        Action = action;
        Groups = groups;
        IsComposite = isComposite;
        IsPartOfComposite = isPartOfComposite;
    }

    public string Name { get; }

    public string Path { get; }

    public string Action { get; }

    public string Groups { get; }

    public bool IsComposite { get; }

    public bool IsPartOfComposite { get; }

    internal ControlReference Control { get; init; }

    /// <summary>Whether the binding belongs to <paramref name="group"/>.</summary>
    public bool InGroup(string group)
    {
        foreach (var part in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(part, group, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => IsComposite ? $"{Name} ({Path})" : $"{Action}: {Path}";
}
