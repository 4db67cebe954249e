using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Services;
using Engine.UI;

namespace Game;

/// <summary>
/// Runs the lobby's four picks — chassis, turret, right weapon, left weapon — recording each in the
/// player's selection (which builds it on the preview robot) and sliding the strip of part cards on
/// to the next pick. After the fourth pick it raises <see cref="OnPartsSelected"/>.
/// </summary>
public sealed class RobotPartSelector : Component
{
    /// <summary>The index of the last pick; picks are numbered 0 to 3.</summary>
    public const int ROBOT_PARTS_COUNT = 3;

    /// <summary>The strip's x offset per pick.</summary>
    internal float SCROLL_STEP = -15f;
    internal TweenPosition _tweener = null!;
    internal ParticleSystem? _vfx;

    private readonly List<RobotPart> parts = new();
    private int selectionIndex = -1;

    public event Action? OnPartsSelected;

    /// <summary>Raised after each step to the next pick, with the new pick's index.</summary>
    public event Action<int>? OnSelectionChange;

    /// <summary>The current pick, −1 before the first frame and above <see cref="ROBOT_PARTS_COUNT"/> when done.</summary>
    public int SelectionIndex => selectionIndex;

    public IReadOnlyList<RobotPart> Parts => parts;

    public void ChangeSelection()
    {
        selectionIndex++;
        if (selectionIndex > ROBOT_PARTS_COUNT)
        {
            OnPartsSelected?.Invoke();
            return;
        }

        if (selectionIndex > 0)
        {
            var at = _tweener.Transform.LocalPosition;
            _tweener.From = at;
            _tweener.To = new Vector3(SCROLL_STEP * selectionIndex, at.Y, at.Z);
            _tweener.ResetToBeginning();
            _tweener.PlayForward();
            _vfx?.Play();
        }

        OnSelectionChange?.Invoke(selectionIndex);
    }

    public void Select(RobotPartView view)
    {
        if (selectionIndex > ROBOT_PARTS_COUNT)
        {
            return;
        }

        var part = parts.Find(p => p.PartID == view.PartID);
        if (part is null)
        {
            Log.Warning($"No robot part '{view.PartID}' to pick.");
            return;
        }

        var side = Side.Right;
        if (part.PartType == RobotPartTypes.Gun)
        {
            side = selectionIndex == ROBOT_PARTS_COUNT ? Side.Left : Side.Right;
        }
        else if (PlayerPartsController.HasPart(part))
        {
            return;
        }

        PlayerPartsController.Select(part, side);
        ChangeSelection();
    }

    protected override void OnCreate()
    {
        if (PartsController.PARTS is null)
        {
            PartsController.LoadParts();
        }

        parts.AddRange(PartsController.PARTS!);
        var at = _tweener.Transform.LocalPosition;
        _tweener.Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
    }

    protected override void OnFirstFrame()
    {
        selectionIndex = -1;
        ChangeSelection();
    }
}
