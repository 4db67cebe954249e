/*
 * Returns a pooled object to its pool when the engine callback picked by _trigger fires. The
 * contact callbacks hand their kind and the other object's tag to Contact, which filters them and
 * calls Release; disabling calls Release directly. Construct must supply the pool before any
 * release, and each enable rearms the component.
 */
using Engine.Core;
using Engine.Physics;
using KelpoInt.Extensions;

namespace KelpoInt.Pool;

/// <summary>Gives its pooled object back by itself on a chosen contact or when disabled; once per enable.</summary>
public class PoolAutoReleaser : Component
{
    internal Trigger _trigger = Trigger.Custom;
    /// <summary>
    /// Tags listed here are ignored, so by default touching an untagged object releases nothing;
    /// with null, every tag releases.
    /// </summary>
    internal string[]? _collisionTags = [SceneObject.UntaggedTag];

    internal ObjectPool? pool;
    internal bool released;

    /// <summary>The moment that gives the object back; stored by number.</summary>
    public enum Trigger
    {
        TriggerEnter = 0,
        TriggerExit = 1,
        CollisionEnter = 2,
        CollisionExit = 3,
        Disabled = 4,
        /// <summary>
        /// No callback here matches this value, so only a direct call to Release gives the object
        /// back.
        /// </summary>
        Custom = 5,
    }

    public void Construct(ObjectPool objectPool)
    {
        pool = objectPool ?? throw new ArgumentNullException(nameof(objectPool));
    }

    public void Release()
    {
        if (pool is null)
        {
            throw new MissingReferenceException(nameof(pool));
        }

        if (released)
        {
            return;
        }

        // Set before the pool is called, so that a disable during that call finds the flag up and
        // does not release again.
        released = true;
        pool.Release(SceneObject);
    }

    /// <summary>True when contacts with <paramref name="tag"/> do not release.</summary>
    public bool IsValidTag(string tag) => _collisionTags is not null && Array.IndexOf(_collisionTags, tag) >= 0;

    protected override void OnEnable() => released = false;

    protected override void OnDisable()
    {
        if (_trigger == Trigger.Disabled)
        {
            Release();
        }
    }

    protected override void OnTriggerEnter(Collider other) => Contact(Trigger.TriggerEnter, other.Tag);

    protected override void OnTriggerExit(Collider other) => Contact(Trigger.TriggerExit, other.Tag);

    protected override void OnCollisionEnter(Collision collision) => Contact(Trigger.CollisionEnter, collision.SceneObject.Tag);

    protected override void OnCollisionExit(Collision collision) => Contact(Trigger.CollisionExit, collision.SceneObject.Tag);

    private void Contact(Trigger kind, string tag)
    {
        if (kind == _trigger && !IsValidTag(tag))
        {
            Release();
        }
    }
}
