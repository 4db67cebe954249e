/*
 * Runs an endless knock-down-and-rebuild loop over a list of rigid bodies. On the first frame it
 * copies the listed bodies with their current poses into a private list, then starts a routine
 * that waits, blasts, hides the flash, waits again and restores the poses. Blast and restack both
 * walk that private list, so a body added to the public list later is neither pushed nor restored.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;

namespace Content.Scenes.PhysicsShowroom;

/// <summary>
/// Knocks the stacked bodies over with an explosion impulse from below their middle, lets them lie, then stacks
/// them up again as they started, over and over.
/// </summary>
public sealed class BlastCycle : Component
{
    private readonly List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> stack = new();

    public List<Rigidbody> Bodies { get; } = new();

    public float Force { get; set; } = 3f;

    public float Radius { get; set; } = 5f;

    public float UpwardsModifier { get; set; } = 1f;

    public float SecondsBeforeBlast { get; set; } = 1.5f;

    public float SecondsAfterBlast { get; set; } = 5f;

    /// <summary>Shown for a moment where the blast goes off.</summary>
    public MeshRenderer? Flash { get; set; }

    protected override void OnFirstFrame()
    {
        foreach (var body in Bodies)
        {
            stack.Add((body, body.Transform.Position, body.Transform.Rotation));
        }

        StartRoutine(Cycle());
    }

    /// <summary>
    /// With the defaults one round takes 1.5 + 0.25 + 5 = 6.75 seconds, and the flash shows for the
    /// 0.25 seconds in the middle.
    /// </summary>
    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(SecondsBeforeBlast);
            Blast();
            yield return Wait.Seconds(0.25f);
            SetFlash(false);
            yield return Wait.Seconds(SecondsAfterBlast);
            Restack();
        }
    }

    private void Blast()
    {
        var centre = Transform.Position;
        foreach (var (body, _, _) in stack)
        {
            body.AddExplosionForce(Force, centre, Radius, UpwardsModifier, ForceMode.Impulse);
        }

        SetFlash(true);
    }

    private void Restack()
    {
        foreach (var (body, position, rotation) in stack)
        {
            // Motion left over from the blast must be cleared too, or the bodies would leave their
            // restored places at once.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = position;
            body.Rotation = rotation;
        }
    }

    private void SetFlash(bool visible)
    {
        if (Flash is not null)
        {
            Flash.Visible = visible;
        }
    }
}
