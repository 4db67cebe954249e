/*
 * Mounts random unlocked weapons on a robot until it has grown by one armed turret. Stack does the
 * work and can be called directly; the first frame runs it a set number of times, and later frames
 * run it on a key press.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services;
using Game;

namespace Content.Scenes.DriveTest;

/// <summary>This scene's debug action: a key press mounts two more weapons, which stacks a new turret.</summary>
public sealed class DriveTestStacker : Component
{
    public const Key StackKey = Key.T;
    public const int MaxTurrets = 5;

    internal PartsController _robot = null!;
    internal int _stacksAtStart;

    public void Stack()
    {
        // Needs a turret to build upon, and stops at the height limit.
        if (_robot.Turrets.Count == 0 || _robot.Turrets.Count >= MaxTurrets)
        {
            return;
        }

        var guns = _robot.unlocker.UnlockedParts.OfType<WeaponPart>().ToList();
        var height = _robot.Turrets.Count;
        // Tests the robot's state instead of counting weapons: it goes on until a turret has been
        // added and the top one has its left weapon, which also covers a start with a free slot.
        while (_robot.Turrets.Count == height || _robot.Turrets[^1].LeftWeapon is null)
        {
            _robot.CreateWeapon(guns[Rng.Range(0, guns.Count)]);
        }
    }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < _stacksAtStart; i++)
        {
            Stack();
        }
    }

    protected override void OnFrame()
    {
        if (RawInput.WasKeyPressed(StackKey))
        {
            Stack();
        }
    }
}
