using System.Numerics;
using Engine.Core;
using KelpoInt.Gameplay;
using KelpoInt.SmartVariables;

namespace Game;

/// <summary>
/// The root component of every chassis template: how fast the robot may drive on it, how much health it
/// starts with, and the chassis's animation from the movement vector. A chassis reacts to <see cref="Move"/>
/// only while active: from being enabled until it is disabled or switched off.
/// </summary>
public abstract class aChassis : Component, IChassis
{
    internal efloat _speedModifier = 1f;
    internal eint _durability = 250;

    private bool isActive;

    public float SpeedModifier => _speedModifier;

    public int Durability => _durability;

    /// <summary>Switching an active chassis off stops it first.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (!value && isActive)
            {
                Stop();
            }

            isActive = value;
        }
    }

    /// <summary>The robot's movement in world space: the player's velocity in units per second, or a bot's direction.</summary>
    public abstract void Move(Vector3 moveDir);

    public abstract void Stop();

    protected override void OnEnable() => isActive = true;

    protected override void OnDisable() => isActive = false;
}
