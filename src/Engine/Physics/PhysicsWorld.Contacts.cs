/*
 * Turns the overlaps and solver contacts of a step into enter, stay and exit calls on components.
 * FindContacts fills the found list from triggers and from Jitter2's contact data, then sorts it;
 * DispatchContacts matches that list against the pairs remembered from earlier steps, so it has to
 * run second. Pairs not seen again get their exit first, then the current ones get enter or stay.
 * StepCount must differ between two dispatches, because a pair stamped with the same number is
 * taken for a duplicate and would not end. The joints use the ignored body pairs kept here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Contacts per collider pair after each step: solid ones from Jitter2's arbiters, trigger ones from an overlap
/// pass over every trigger (which also sees sleeping and static bodies). Pairs not found again end with an exit,
/// which is how a collider that was disabled, deactivated or destroyed says goodbye, once.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// These two dictionaries carry pairs from one step to the next and are separate, so a trigger
    /// contact and a solid contact with the same key do not overwrite each other. The lists below
    /// hold only the work of one pass.
    /// </summary>
    private readonly Dictionary<ulong, ContactPair> triggerPairs = new();
    private readonly Dictionary<ulong, ContactPair> collisionPairs = new();
    private readonly List<FoundContact> found = new();
    private readonly List<ContactPair> current = new();
    private readonly List<ContactPair> ended = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// Counts how many callers want a body pair ignored, because two joints may link the same two
    /// bodies. After two ignores the count is 2; releasing one leaves 1 and the pair is still
    /// ignored; releasing the other removes the key.
    /// </summary>
    private readonly Dictionary<ulong, int> ignoredBodyPairs = new();

    // Boxes this near a sensing ball's surface go to the exact test, whatever rounding says.
    private const float BallSlack = 1e-3f;

    /// <summary>
    /// A collider without a Rigidbody passes null here, and such a pair is never ignored.
    /// </summary>
    internal bool IgnoresPair(Rigidbody? a, Rigidbody? b) =>
        a is not null && b is not null && ignoredBodyPairs.ContainsKey(BodyPairKey(a, b));

    internal void IgnoreBodyPair(Rigidbody a, Rigidbody b, bool ignore)
    {
        var key = BodyPairKey(a, b);
        ignoredBodyPairs.TryGetValue(key, out var count);
        count += ignore ? 1 : -1;
        if (count > 0)
        {
            ignoredBodyPairs[key] = count;
        }
        else
        {
            // Zero or less drops the entry, so a release without a matching ignore cannot leave a
            // negative count that swallows the next ignore.
            ignoredBodyPairs.Remove(key);
        }
    }

    /// <summary>
    /// The smaller id goes into the upper 32 bits, so the order of the arguments does not matter:
    /// ids 7 and 3 give (3 &lt;&lt; 32) | 7 either way. The uint casts keep each id within its own
    /// half.
    /// </summary>
    private static ulong BodyPairKey(Rigidbody a, Rigidbody b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void FindContacts()
    {
        found.Clear();
        FindTriggerContacts();
        FindSolidContacts();
        // Sorting makes the order of the callbacks follow ContactOrder.Found, not the order in
        // which the tree and the solver happen to list pairs.
        found.Sort(ContactOrder.Found);
    }

    private void FindTriggerContacts()
    {
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape;
            if (shape is null)
            {
                continue;
            }

            // Emptied for each trigger, since the candidates of the previous one would otherwise
            // be tested against this shape too.
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var box = shape.WorldBoundingBox;
            jitter.DynamicTree.Query(ref sink, in box);
            // Only a true ball can use the box shortcut. An unevenly scaled sphere has no single
            // radius, so it takes the exact test.
            var ball = trigger is SphereCollider && IsCube(box);
            foreach (var candidate in candidates)
            {
                if (candidate is not ColliderShape other || other == shape || !TriggerMayTouch(trigger, other.Collider))
                {
                    continue;
                }

                if (ball ? BallTouches(box, shape, other) : Overlaps(shape, other))
                {
                    // The collider with the lower id is side A, as for solid contacts, so a pair
                    // keeps its sides from step to step. Trigger contacts carry no point, normal
                    // or velocity.
                    var a = trigger.Id < other.Collider.Id ? trigger : other.Collider;
                    var b = a == trigger ? other.Collider : trigger;
                    found.Add(new FoundContact(FoundContact.KeyOf(a, b), true, a, b, Vector3.Zero, Vector3.Zero, Vector3.Zero));
                }
            }
        }

        candidates.Clear();
    }

    /// <summary>A sphere's world box is a cube unless it is scaled unevenly.</summary>
    private static bool IsCube(in JBoundingBox box)
    {
        var size = box.Max - box.Min;
        // The tolerance grows with the box: one 10 units wide may differ by 0.001 between its
        // sides.
        var tolerance = 1e-4f * size.X;
        return MathF.Abs(size.X - size.Y) <= tolerance && MathF.Abs(size.X - size.Z) <= tolerance;
    }

    /// <summary>
    /// A sensing ball against a shape: a shape whose box lies wholly inside the ball or wholly outside it is
    /// settled by the box alone; only boxes across the ball's surface need the exact test. A robot's wide target
    /// ball holds whole robots, so most pairs never reach it.
    /// </summary>
    private static bool BallTouches(in JBoundingBox ballBox, ColliderShape ball, ColliderShape other)
    {
        var centre = ballBox.Center;
        var radius = (ballBox.Max.X - ballBox.Min.X) * 0.5f;
        var box = other.WorldBoundingBox;
        // Clamping the centre into the box gives the box point nearest to it, or the centre itself
        // when it lies inside. For a ball of radius 5 at the origin and a box with x from 6 to 8
        // and y and z from -1 to 1, that point is (6, 0, 0); 36 exceeds 25.01, so they do not
        // touch.
        var nearest = JVector.Max(box.Min, JVector.Min(centre, box.Max)) - centre;
        if (nearest.LengthSquared() > (radius + BallSlack) * (radius + BallSlack))
        {
            return false;
        }

        // This is the box corner farthest from the centre. With radius 5, a box reaching (2, 1, 1)
        // gives 6, below 24.99, so it lies wholly inside; one reaching (5.5, 1, 1) gives 32.25 and
        // goes on to the exact test.
        var farthest = JVector.Max(JVector.Abs(box.Min - centre), JVector.Abs(box.Max - centre));
        var inside = radius - BallSlack;
        // A radius below the slack makes inside negative, and its square would be positive again,
        // so the sign is checked before the squares are compared.
        return (inside > 0f && farthest.LengthSquared() < inside * inside) || Overlaps(ball, other);
    }

    /// <summary>A trigger pair is found from both sides: the younger trigger leaves it to the older one.</summary>
    private static bool TriggerMayTouch(Collider trigger, Collider other)
    {
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }

        if (trigger.Body is null && other.Body is null)
        {
            return false;
        }

        // Colliders of one body do not trigger each other, and the layers of the two scene objects
        // must be set to collide.
        return trigger.Body != other.Body && Physics.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer);
    }

    private void FindSolidContacts()
    {
        foreach (ref var data in jitter.RawData.Contacts)
        {
            // Entries without a live contact point are skipped, which also keeps count above zero
            // for the division below.
            if ((data.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }

            // Both keys must belong to known collider shapes, as the contact is reported in terms
            // of their colliders.
            if (!shapes.TryGetValue(data.Key.Key1, out var shape1) || !shapes.TryGetValue(data.Key.Key2, out var shape2))
            {
                continue;
            }

            // The key order need not match the body order. The offsets and the normal are relative
            // to body 1, so shape1 has to be the shape on that body, or they would be credited to
            // the wrong collider.
            if (!shape1.RigidBody.Handle.Equals(data.Body1))
            {
                (shape1, shape2) = (shape2, shape1);
            }

            ref var body1 = ref data.Body1.Data;
            ref var body2 = ref data.Body2.Data;
            var point = Vector3.Zero;
            var normal = Vector3.Zero;
            var count = 0;
            // Up to four points are summed and reported as one. Normals that cancel out leave a
            // sum near zero, which Normalize would turn into NaN, so straight up is used in that
            // case.
            Accumulate(data.UsageMask, ContactData.MaskContact0, in data.Contact0, ref point, ref normal, ref count);
            Accumulate(data.UsageMask, ContactData.MaskContact1, in data.Contact1, ref point, ref normal, ref count);
            Accumulate(data.UsageMask, ContactData.MaskContact2, in data.Contact2, ref point, ref normal, ref count);
            Accumulate(data.UsageMask, ContactData.MaskContact3, in data.Contact3, ref point, ref normal, ref count);
            // The offsets are relative to body 1, so their mean plus its position is a world
            // point. With the body at height 5 and offsets (1, -1, 0) and (-1, -1, 0), the mean is
            // (0, -1, 0) and the point lies at height 4.
            point = PhysicsConvert.ToNumerics(body1.Position) + (point / count);
            // Jitter2's normal pushes body 2 along it and body 1 against it; ours is body 1's push.
            normal = normal.LengthSquared() > 1e-12f ? -Vector3.Normalize(normal) : Vector3.UnitY;
            // Only linear velocities count; the speed that spin adds at the contact point is left
            // out.
            var relative = PhysicsConvert.ToNumerics(body1.Velocity) - PhysicsConvert.ToNumerics(body2.Velocity);

            var first = shape1.Collider;
            var second = shape2.Collider;
            // Normal and velocity are stored as side A sees them, so both change sign when the
            // second collider has the lower id and becomes A.
            found.Add(first.Id < second.Id
                ? new FoundContact(FoundContact.KeyOf(first, second), false, first, second, point, normal, relative)
                : new FoundContact(FoundContact.KeyOf(first, second), false, second, first, point, -normal, -relative));
        }
    }

    private static void Accumulate(uint mask, uint bit, in ContactData.Contact contact, ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if ((mask & bit) == 0)
        {
            return;
        }

        point += PhysicsConvert.ToNumerics(contact.RelativePosition1);
        normal += PhysicsConvert.ToNumerics(contact.Normal);
        count++;
    }

    private void DispatchContacts()
    {
        current.Clear();
        ended.Clear();
        var step = StepCount;
        foreach (var contact in found)
        {
            var pairs = contact.IsTrigger ? triggerPairs : collisionPairs;
            // A key found twice in one step is handled once, and the entry that sorts first
            // supplies the point and normal.
            if (!pairs.TryGetValue(contact.Key, out var pair))
            {
                pair = RentPair(contact);
                pairs.Add(contact.Key, pair);
            }
            else if (pair.SeenInStep == step)
            {
                continue;
            }

            pair.SeenInStep = step;
            // The body objects are refreshed while the pair is found and kept afterwards, so an
            // exit still reaches the body's object when the collider has since lost its body.
            pair.BodyObjectA = contact.A.Body?.SceneObject;
            pair.BodyObjectB = contact.B.Body?.SceneObject;
            pair.Point = contact.Point;
            pair.Normal = contact.Normal;
            pair.RelativeVelocity = contact.RelativeVelocity;
            current.Add(pair);
        }

        // This can only run once all found contacts have stamped their pairs. Ended pairs are
        // gathered in a list first, so no hook runs while a dictionary is being enumerated.
        CollectEnded(triggerPairs, step);
        CollectEnded(collisionPairs, step);
        ended.Sort(ContactOrder.Pairs);
        foreach (var pair in ended)
        {
            (pair.IsTrigger ? triggerPairs : collisionPairs).Remove(pair.Key);
            // A pair whose colliders became invalid before its enter was sent was never announced,
            // so it ends without an exit.
            if (pair.Announced)
            {
                Deliver(pair, ContactPhase.Exit);
            }

            pair.Clear();
            pairPool.Push(pair);
        }

        foreach (var pair in current)
        {
            // A hook earlier in this pass may have taken one of the colliders away; its exit comes next step.
            if (!pair.StillValid)
            {
                continue;
            }

            // The first delivery is an enter and later ones are stays. A pair skipped above stays
            // unannounced, so if it is valid in a later step it still begins with an enter.
            var phase = pair.Announced ? ContactPhase.Stay : ContactPhase.Enter;
            pair.Announced = true;
            Deliver(pair, phase);
        }

        current.Clear();
        ended.Clear();
    }

    private void CollectEnded(Dictionary<ulong, ContactPair> pairs, int step)
    {
        foreach (var entry in pairs)
        {
            if (entry.Value.SeenInStep != step)
            {
                ended.Add(entry.Value);
            }
        }
    }

    /// <summary>
    /// Announced is not set here, so a pooled pair must come back with it false, or its first
    /// contact would go out as a stay.
    /// </summary>
    private ContactPair RentPair(in FoundContact contact)
    {
        var pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.Key = contact.Key;
        pair.IsTrigger = contact.IsTrigger;
        pair.A = contact.A;
        pair.B = contact.B;
        pair.IdA = contact.A.Id;
        pair.IdB = contact.B.Id;
        pair.SeenInStep = 0;
        return pair;
    }

    private static void Deliver(ContactPair pair, ContactPhase phase)
    {
        // Every robot in another's sensing ball stays there step after step: only stay listeners hear of it.
        if (phase == ContactPhase.Stay && !HasStayListener(pair))
        {
            return;
        }

        // Each side is told on the collider's own object and then on the body's object, if that is
        // another one, so a script beside the Rigidbody hears of contacts on child colliders. The
        // comparison prevents a double call when both are the same object.
        SendTo(pair.A.SceneObject, pair, phase, true);
        if (pair.BodyObjectA is { } bodyA && bodyA != pair.A.SceneObject)
        {
            SendTo(bodyA, pair, phase, true);
        }

        SendTo(pair.B.SceneObject, pair, phase, false);
        if (pair.BodyObjectB is { } bodyB && bodyB != pair.B.SceneObject)
        {
            SendTo(bodyB, pair, phase, false);
        }
    }

    private static bool HasStayListener(ContactPair pair) =>
        pair.A.SceneObject.StayListeners > 0 || pair.B.SceneObject.StayListeners > 0
        || pair.BodyObjectA is { StayListeners: > 0 } || pair.BodyObjectB is { StayListeners: > 0 };

    private static void SendTo(SceneObject target, ContactPair pair, ContactPhase phase, bool sideA)
    {
        // Checked for each target, because a hook called just before may have destroyed or
        // deactivated this one.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var listens = phase == ContactPhase.Stay ? Hooks.ContactStay : Hooks.Contacts;
        var components = target.Components;
        // An index loop that reads Count again each time keeps working when a hook changes the
        // component list, where an enumerator could throw.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & listens) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }

            // Catching per component lets the remaining listeners and pairs be served when one
            // hook throws.
            try
            {
                Invoke(component, pair, phase, sideA);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name} on '{target.Name}' failed in a {phase} contact: {exception.Message}");
            }
        }
    }

    private static void Invoke(Component component, ContactPair pair, ContactPhase phase, bool sideA)
    {
        if (pair.IsTrigger)
        {
            var other = sideA ? pair.B : pair.A;
            switch (phase)
            {
                case ContactPhase.Enter:
                    component.OnTriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    component.OnTriggerStay(other);
                    break;
                default:
                    component.OnTriggerExit(other);
                    break;
            }

            return;
        }

        var collision = CollisionFor(pair, sideA);
        switch (phase)
        {
            case ContactPhase.Enter:
                component.OnCollisionEnter(collision);
                break;
            case ContactPhase.Stay:
                component.OnCollisionStay(collision);
                break;
            default:
                component.OnCollisionExit(collision);
                break;
        }
    }

    private static Collision CollisionFor(ContactPair pair, bool sideA)
    {
        var other = sideA ? pair.B : pair.A;
        // Each side keeps one Collision and refills it on later calls, so a hook that stores the
        // object will see its values change. On an exit it shows the point, normal and velocity of
        // the last step in which the pair was found.
        var collision = sideA ? pair.ForA ??= new Collision(other) : pair.ForB ??= new Collision(other);
        collision.Collider = other;
        collision.Rigidbody = other.Body;
        collision.Point = pair.Point;
        // Each side gets the direction in which it is pushed: if A rests on B with normal (0, 1,
        // 0), B receives (0, -1, 0).
        collision.Normal = sideA ? pair.Normal : -pair.Normal;
        collision.RelativeVelocity = sideA ? pair.RelativeVelocity : -pair.RelativeVelocity;
        return collision;
    }
}
