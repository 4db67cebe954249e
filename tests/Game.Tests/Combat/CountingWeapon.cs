using Game;

namespace Game.Tests.Combat;

/// <summary>A weapon that counts the fire requests it gets.</summary>
internal sealed class CountingWeapon : aWeapon
{
    public int Requests { get; private set; }

    public override void Fire() => Requests++;
}
