using Engine.Core;
using Engine.Physics;
using KelpoInt.Pool;

namespace Core.Tests.Pool;

/// <summary>Lets a test deliver the contacts the physics system would.</summary>
public sealed class TouchReleaser : PoolAutoReleaser
{
    public void Hit(SceneObject other) => OnCollisionEnter(new Collision(other.GetComponent<Collider>()!));

    public void Enter(SceneObject other) => OnTriggerEnter(other.GetComponent<Collider>()!);
}
