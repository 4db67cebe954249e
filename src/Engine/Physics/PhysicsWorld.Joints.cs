/*
 * Builds and removes the Jitter2 constraints behind each ConfigurableJoint. ConnectWaitingJoints
 * retries every unconnected joint, and Connect gives up quietly until the bodies it needs exist,
 * then stores the constraints and both bodies on the joint. Disconnect undoes this from those
 * stored values and clears them, so the joint can be connected again.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Joints as a ball socket with a cone and a twist limit; made when both bodies exist, dropped with either.</summary>
public sealed partial class PhysicsWorld
{
    private void ConnectWaitingJoints()
    {
        foreach (var joint in joints)
        {
            if (!joint.IsConnected)
            {
                Connect(joint);
            }
        }
    }

    private void MatchTransform(Rigidbody rigidbody)
    {
        if (rigidbody.Transform.Version != rigidbody.PoseVersion)
        {
            Teleport(rigidbody);
        }
    }

    private void Connect(ConfigurableJoint joint)
    {
        var own = joint.GetComponent<Rigidbody>();
        var other = joint.ConnectedBody;
        // A joint from a body to itself is refused. A missing connected body is allowed, but one
        // that is destroyed or has no Jitter2 body yet makes the joint wait.
        if (own?.Body is null || (other is not null && (!other.IsAlive() || other.Body is null)) || own == other)
        {
            return;
        }

        // The anchor comes from the transforms, so bodies moved since the last step must be there first.
        MatchTransform(own);
        if (other is not null)
        {
            MatchTransform(other);
        }

        // Without a connected body the joint hangs from the world's fixed null body, and
        // ConnectedAnchor is then read as a world point.
        var body1 = other?.Body ?? jitter.NullBody;
        var body2 = own.Body;
        var worldAnchor = own.Transform.TransformPoint(joint.Anchor);
        var socket = jitter.CreateConstraint<BallSocket>(body1, body2);
        // Initialize puts both anchors at the same world point; the branch below moves only the
        // one on body 1.
        socket.Initialize(PhysicsConvert.ToJitter(worldAnchor));
        if (!joint.AutoConfigureConnectedAnchor)
        {
            var connectedWorld = other is null ? joint.ConnectedAnchor : other.Transform.TransformPoint(joint.ConnectedAnchor);
            socket.Anchor1 = PhysicsConvert.ToJitter(connectedWorld);
        }

        var worldAxis = PhysicsConvert.ToJitter(own.Transform.TransformDirection(joint.Axis));
        // A limit of 180 or more allows any angle, so no constraint is made. A twist limit of 30
        // allows -30 to 30 degrees.
        if (joint.SwingLimit < 180f)
        {
            var cone = jitter.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, joint.SwingLimit));
            joint.Cone = cone;
        }

        if (joint.TwistLimit < 180f)
        {
            var twist = jitter.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(-joint.TwistLimit, joint.TwistLimit));
            joint.Twist = twist;
        }

        joint.Socket = socket;
        joint.Own = own;
        joint.Other = other;
        // Own rotation as seen from the other body, or from the world when there is none.
        joint.RestRelative = Quaternion.Conjugate(other?.Transform.Rotation ?? Quaternion.Identity) * own.Transform.Rotation;
        if (other is not null && !joint.EnableCollision)
        {
            IgnoreBodyPair(own, other, true);
            // Contacts already cached between the two would otherwise still act after the pair is
            // ignored.
            body2.ClearContactCache();
        }

        body2.SetActivationState(true);
    }

    private void Disconnect(ConfigurableJoint joint)
    {
        if (joint.Socket is null)
        {
            return;
        }

        RemoveConstraint(joint.Socket);
        RemoveConstraint(joint.Cone);
        RemoveConstraint(joint.Twist);
        // EnableCollision must read as it did in Connect, or the ignore count for the pair no
        // longer balances.
        if (joint.Other is not null && !joint.EnableCollision)
        {
            IgnoreBodyPair(joint.Own!, joint.Other, false);
        }

        // A sleeping body would stay hanging in place after losing its joint.
        joint.Own?.Body?.SetActivationState(true);
        joint.Other?.Body?.SetActivationState(true);
        joint.Socket = null;
        joint.Cone = null;
        joint.Twist = null;
        joint.Own = null;
        joint.Other = null;
    }

    private void RemoveConstraint(Constraint? constraint)
    {
        // A constraint may already have gone together with one of its bodies.
        if (constraint is not null && constraint.IsValid)
        {
            jitter.Remove(constraint);
        }
    }
}
