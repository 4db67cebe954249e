/*
 * Keeps transforms and Jitter2 bodies in agreement around a step. SyncBeforeStep pushes moved
 * transforms into the bodies, gives kinematic bodies the velocity that takes them to their target,
 * applies pending forces and drag, and then the joint springs. SyncAfterStep writes the poses of
 * the non-kinematic bodies back. PoseVersion on bodies and colliders records the transform version
 * last dealt with, which is how a move made by game code is told from one written here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Poses: transform to body before the step (static, kinematic, moved dynamic), body to transform after it.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The first write counts as one pass, so the loop in SyncAfterStep adds at most seven more.
    /// </summary>
    private const int MaximumWritePasses = 8;
    private const float PoseTolerance = 1e-6f;

    private void SyncBeforeStep(float dt)
    {
        foreach (var collider in colliders)
        {
            // An unchanged version means the transform has not moved since it was last handled, so
            // resting colliders cost only this comparison.
            if (collider.Shape is null || collider.Transform.Version == collider.PoseVersion)
            {
                continue;
            }

            if (collider.StaticBody is not null)
            {
                FollowTransform(collider);
            }
            else if (collider.Body is not null && collider.Body.SceneObject != collider.SceneObject)
            {
                FollowBody(collider, collider.Shape);
            }

            collider.PoseVersion = collider.Transform.Version;
        }

        foreach (var rigidbody in bodies)
        {
            // Done on every step, moved or not: once the target is reached the computed velocity
            // becomes zero, and without that the body would drift on at its last speed.
            if (rigidbody.IsKinematic)
            {
                DriveKinematic(rigidbody, dt);
                continue;
            }

            // A new version alone is not enough, since the transform may have been set to the pose
            // the body already has; teleporting is kept for a real difference.
            if (rigidbody.Transform.Version != rigidbody.PoseVersion && !BodyMatchesTransform(rigidbody))
            {
                Teleport(rigidbody);
            }

            rigidbody.PoseVersion = rigidbody.Transform.Version;
            ApplyForcesAndDrag(rigidbody, dt);
        }

        foreach (var joint in joints)
        {
            joint.ApplySpring();
        }
    }

    private void FollowTransform(Collider collider)
    {
        var body = collider.StaticBody!;
        var transform = collider.Transform;
        var position = PhysicsConvert.ToJitter(transform.Position);
        var orientation = PhysicsConvert.ToJitter(transform.Rotation);
        // The body is written only when its pose really differs, while the shape is placed again
        // in either case.
        if (!SamePosition(body.Position, position) || !SameOrientation(body.Orientation, orientation))
        {
            body.Position = position;
            body.Orientation = orientation;
        }

        PlaceShape(collider, collider.Shape!);
    }

    /// <summary>Kinematic bodies reach their transform's pose by velocity over the step, so they push rather than jump.</summary>
    private static void DriveKinematic(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        var target = transform.Position;
        var current = PhysicsConvert.ToNumerics(body.Position);
        // Needs dt above zero. A target 0.1 units away with a step of 0.02 gives a speed of 5,
        // which covers the gap in exactly one step.
        body.Velocity = PhysicsConvert.ToJitter((target - current) / dt);

        // The turn that takes the body's present orientation to the target, about world axes.
        var delta = Quaternion.Normalize(transform.Rotation * Quaternion.Conjugate(PhysicsConvert.ToNumerics(body.Orientation)));
        // A quaternion and its negative are the same rotation, but a negative W describes the long
        // way round. A turn of 270 degrees has W of about -0.707; negated, it becomes 90 degrees
        // the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        // With almost no turn left the axis is undefined, and dividing by sinHalf would blow up.
        if (sinHalf < 1e-7f)
        {
            body.AngularVelocity = JVector.Zero;
            return;
        }

        // For a quarter turn sinHalf and W are both about 0.707, so Atan2 gives pi/4 and the angle
        // is pi/2; over a step of 0.02 that is about 78.5 radians per second.
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        body.AngularVelocity = PhysicsConvert.ToJitter(axis * (angle / dt));
    }

    private static void ApplyForcesAndDrag(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        if (rigidbody.PendingForce != Vector3.Zero)
        {
            // Force 10 on mass 2 over a step of 0.02 adds 0.1 to the speed. The sum is cleared
            // afterwards, so a force acts for one step unless it is added again.
            body.Velocity += PhysicsConvert.ToJitter(rigidbody.PendingForce * (dt / rigidbody.Mass));
            rigidbody.PendingForce = Vector3.Zero;
        }

        if (rigidbody.PendingTorque != Vector3.Zero)
        {
            // Torque times time is an angular impulse; the inverse inertia in world space turns it
            // into a change of spin.
            var impulse = PhysicsConvert.ToJitter(rigidbody.PendingTorque * dt);
            var inverse = body.Data.InverseInertiaWorld;
            body.AngularVelocity += JVector.Transform(in impulse, in inverse);
            rigidbody.PendingTorque = Vector3.Zero;
        }

        // Straight into the body's data: going through the properties would wake sleeping bodies every step.
        if (!body.IsActive)
        {
            return;
        }

        ref var data = ref body.Data;
        if (rigidbody.Drag > 0f)
        {
            // Dividing, rather than multiplying by 1 - drag * dt, can never reverse the motion:
            // drag 100 with a step of 0.02 leaves a third of the speed, where the subtraction
            // would give -1 times it.
            data.Velocity *= 1f / (1f + (rigidbody.Drag * dt));
        }

        if (rigidbody.AngularDrag > 0f)
        {
            data.AngularVelocity *= 1f / (1f + (rigidbody.AngularDrag * dt));
        }
    }

    private void SyncAfterStep()
    {
        foreach (var rigidbody in bodies)
        {
            if (rigidbody.IsKinematic)
            {
                continue;
            }

            // Checked before anything is written, because a NaN in a transform would spread to its
            // children.
            if (!BodyIsFinite(rigidbody))
            {
                Recover(rigidbody);
                continue;
            }

            WritePose(rigidbody);
        }

        // Writing a parent moves its children; bodies under moved parents are written again, deepest last.
        for (var pass = 1; pass < MaximumWritePasses; pass++)
        {
            var rewritten = false;
            // The bodies are not sorted by depth, so a child written before its parent is carried
            // off when the parent is written. Each pass puts such children back, and a pass that
            // changes nothing ends the loop.
            foreach (var rigidbody in bodies)
            {
                if (!rigidbody.IsKinematic && rigidbody.Transform.Parent is not null && !BodyMatchesTransform(rigidbody))
                {
                    WritePose(rigidbody);
                    rewritten = true;
                }
            }

            if (!rewritten)
            {
                break;
            }
        }

        // Recorded after all writing is done, or the next SyncBeforeStep would take these writes
        // for moves made by game code.
        foreach (var rigidbody in bodies)
        {
            rigidbody.PoseVersion = rigidbody.Transform.Version;
        }

        foreach (var collider in colliders)
        {
            // Colliders without a Rigidbody keep their old version, so a move caused by a parent
            // written here is still noticed before the next step.
            if (collider.Body is not null)
            {
                collider.PoseVersion = collider.Transform.Version;
            }
        }
    }

    private static void WritePose(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        rigidbody.Transform.SetPositionAndRotation(PhysicsConvert.ToNumerics(body.Position), PhysicsConvert.ToNumerics(body.Orientation));
    }

    private static bool BodyIsFinite(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        return PhysicsConvert.IsFinite(body.Position) && PhysicsConvert.IsFinite(body.Orientation)
            && PhysicsConvert.IsFinite(body.Velocity) && PhysicsConvert.IsFinite(body.AngularVelocity);
    }

    /// <summary>A body the solver broke goes back to its last written pose, at rest; the transform never sees the NaN.</summary>
    private void Recover(Rigidbody rigidbody)
    {
        // The key holds the body's id, so one broken body does not silence the report for another.
        Log.Once(
            LogLevel.Error,
            new LogKey("physics-nan", Number: rigidbody.Id),
            $"Physics produced an invalid pose for '{rigidbody.SceneObject.Name}'; it was put back at rest.");
        var body = rigidbody.Body!;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        Teleport(rigidbody);
    }

    private static bool BodyMatchesTransform(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        return SamePosition(body.Position, PhysicsConvert.ToJitter(transform.Position))
            && SameOrientation(body.Orientation, PhysicsConvert.ToJitter(transform.Rotation));
    }

    /// <summary>
    /// Both sides are squared, which saves the root; positions within 1e-6 units count as equal.
    /// </summary>
    private static bool SamePosition(JVector a, JVector b) => (a - b).LengthSquared() <= PoseTolerance * PoseTolerance;

    /// <summary>
    /// The dot product is the cosine of half the angle between the two, and Abs accepts q and -q as
    /// the same rotation. This tolerance lets through a difference of about 0.16 degrees.
    /// </summary>
    private static bool SameOrientation(JQuaternion a, JQuaternion b) =>
        MathF.Abs((a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W)) >= 1f - PoseTolerance;
}
