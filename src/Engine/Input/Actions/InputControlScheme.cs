namespace Engine.Input.Actions;

/// <summary>A named set of bindings (by their group) that belong to one way of playing.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup);
