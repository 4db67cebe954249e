using Engine.Core;
using KelpoInt.SmartVariables;

namespace Game;

/// <summary>
/// The base of every weapon: its kind, its tuning and its aiming joints. Turrets call <see cref="Rotate"/> and
/// <see cref="Fire"/> every physics step while they want it to shoot; each kind decides when a shot leaves.
/// </summary>
public abstract class aWeapon : Component
{
    internal ItemTypes _type;
    internal WeaponAxis[] _axis = Array.Empty<WeaponAxis>();
    internal eint _damage = 1;
    internal efloat _shootsPerSecond = 1f;
    internal efloat _range = 10f;
    internal string _missile = string.Empty;

    protected Transform? target;

    public ItemTypes Type => _type;

    public float Range => _range;

    /// <summary>The last aiming point given to <see cref="Rotate"/>.</summary>
    public Transform? Target => target;

    /// <summary>Turns every aiming joint towards <paramref name="aim"/>.</summary>
    public virtual void Rotate(Transform aim)
    {
        target = aim;
        var point = aim.Position;
        foreach (var joint in _axis)
        {
            joint.LookAt(point);
        }
    }

    /// <summary>A request to fire; the base weapon only aims.</summary>
    public virtual void Fire()
    {
    }

    /// <summary>Prepares a kind's own state; runs when the weapon object is created.</summary>
    public virtual void Initialize()
    {
    }

    protected override void OnCreate() => Initialize();
}
