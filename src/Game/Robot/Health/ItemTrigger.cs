using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>A volume that reports the items that enter it.</summary>
public sealed class ItemTrigger : Component
{
    /// <summary>Raised in the physics step's contacts with (this trigger, the item).</summary>
    public event EventHandler<Item>? OnPickUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Item>() is { } item)
        {
            OnPickUp?.Invoke(this, item);
        }
    }
}
