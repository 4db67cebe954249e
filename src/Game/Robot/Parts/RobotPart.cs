using Engine.Core;

namespace Game;

/// <summary>
/// The root component of a part template: its kind, its identifier across all parts, the name of its icon
/// in the UI atlas, and the template that copies of it are made from.
/// </summary>
public abstract class RobotPart : Component
{
    internal RobotPartTypes _partType;
    internal string _partID = string.Empty;
    internal string _icon = string.Empty;
    internal Template? _template;

    public RobotPartTypes PartType => _partType;

    public string PartID => _partID;

    public string Icon => _icon;

    /// <summary>The template this part belongs to; parts are always built as copies of it.</summary>
    public Template Template => _template ?? throw new InvalidOperationException($"Part '{_partID}' on '{SceneObject.Name}' knows no template to copy.");

    /// <summary>A new copy of this part's template under <paramref name="parent"/>.</summary>
    internal T CreateCopy<T>(Transform? parent)
        where T : RobotPart => SceneObject.Instantiate<T>(Template, parent);

    public override string ToString() => $"{_partID} ({_partType})";
}
