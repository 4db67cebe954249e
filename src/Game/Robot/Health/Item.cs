using Engine.Core;

namespace Game;

/// <summary>A pick-up of one weapon kind.</summary>
public sealed class Item : Component
{
    internal ItemTypes _type;

    public ItemTypes Type => _type;
}
