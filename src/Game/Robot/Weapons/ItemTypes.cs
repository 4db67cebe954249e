namespace Game;

/// <summary>The kind of a weapon, of a weapon container and of an item.</summary>
public enum ItemTypes
{
    Minigun = 0,
    Laser = 1,
    Plasmagun = 2,
    Rocketgun = 3,
}
