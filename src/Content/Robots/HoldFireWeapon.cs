using Game;

namespace Content.Robots;

/// <summary>
/// A weapon part's weapon until its kind's own firing is fitted to the template: it has the kind's tuning and
/// turns its aiming joints like any weapon, and it holds fire.
/// </summary>
internal sealed class HoldFireWeapon : aWeapon
{
}
