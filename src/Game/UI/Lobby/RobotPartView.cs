/*
 * Asks the unlocker once, on the first frame, whether the card's part id is owned, and switches
 * the two containers to match. Setting PartIsUnlocked later changes no visuals by itself, so the
 * caller must follow it with UpdateContainers.
 */
using Engine.Core;

namespace Game;

/// <summary>One part's card in the lobby: shows its unlocked or its locked look.</summary>
public sealed class RobotPartView : Component
{
    internal PartsUnlocker _partsUnlocker = null!;
    internal RobotPartTypes _type;
    internal string _id = string.Empty;
    internal SceneObject? _unlockedContainer;
    internal SceneObject? _lockedContainer;

    public RobotPartTypes Type => _type;

    public string PartID => _id;

    public bool PartIsUnlocked { get; set; }

    public void UpdateContainers()
    {
        _unlockedContainer?.SetActive(PartIsUnlocked);
        _lockedContainer?.SetActive(!PartIsUnlocked);
    }

    protected override void OnFirstFrame()
    {
        PartIsUnlocked = _partsUnlocker.HasPart(_id);
        UpdateContainers();
    }
}
