using KelpoInt.SmartVariables;

namespace KelpoInt.Gameplay;

/// <summary>An actor's attack data, protected in memory from the first read.</summary>
public sealed class AttackComponent : GameComponent
{
    internal int _damage = 1;
    internal float _range = 0.1f;

    internal eint? damage;
    internal eint? maxDamage;
    internal efloat? range;

    public int Damage
    {
        get
        {
            damage ??= _damage;
            maxDamage ??= _damage;
            return damage.Value;
        }
        set => damage = value;
    }

    public float Range => range ??= _range;
}
