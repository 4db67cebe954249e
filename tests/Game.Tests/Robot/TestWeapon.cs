/*
 * A weapon without behaviour of its own that counts how often it was initialized.
 */
using Game;

namespace Game.Tests.Robot;

internal sealed class TestWeapon : aWeapon
{
    public int Initialized { get; private set; }

    public override void Initialize() => Initialized++;
}
