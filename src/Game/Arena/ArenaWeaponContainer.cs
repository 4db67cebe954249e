using Engine.Core;

namespace Game;

/// <summary>A pick-up holding one weapon part; every container template lies in <see cref="PATH"/>.</summary>
public sealed class ArenaWeaponContainer : Component
{
    public const string PATH = "Prefabs/Arenas/Weapon";

    internal WeaponPart? _original;

    /// <summary>Called with (this container, nothing) when a robot takes it.</summary>
    public event EventHandler? OnPickUp;

    public WeaponPart? Original => _original;

    public ItemTypes Type => _original?.GetComponent<aWeapon>()?.Type ?? default;

    internal void RaisePickUp() => OnPickUp?.Invoke(this, EventArgs.Empty);
}
