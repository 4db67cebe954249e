using Engine.Physics;
using KelpoInt.EventSystem;

namespace Core.Tests.Events;

/// <summary>Lets a test deliver the contacts the physics system would.</summary>
public sealed class ContactInvoker : GlobalEventInvoker
{
    private static readonly Collision Contact = new(new Pad());

    public void CollisionEnter() => OnCollisionEnter(Contact);

    public void CollisionExit() => OnCollisionExit(Contact);

    public void TriggerStay() => OnTriggerStay(Contact.Collider);

    private sealed class Pad : Collider
    {
    }
}
