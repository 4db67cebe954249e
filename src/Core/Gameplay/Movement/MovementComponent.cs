/*
 * Carries out the moves that the base class requests through BeginMove, after it has stored the
 * destination and stopping distance. Manual mode takes one step and forgets the goal, with no
 * arrival check and no start or finish notice. The other modes run a single routine that tests for
 * arrival, follows a living target, steps and waits. Arrival goes through the base Stop, which
 * clears the goal, notifies and calls back into StopMove.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

namespace KelpoInt.Gameplay;

/// <summary>
/// Moves its own object in straight steps at <see cref="MovementBaseComponent.CurrentSpeed"/>: once per
/// request (<see cref="MovementSystems.Manual"/>), at the end of every frame, or in every physics step.
/// </summary>
public sealed class MovementComponent : MovementBaseComponent
{
    internal MovementSystems _movementSystem = MovementSystems.EveryPhysicsStep;
    internal float _speed = 1f;

    private Routine? moveRoutine;

    public override float InitialSpeed => _speed;

    internal bool IsMoving => moveRoutine is { IsRunning: true };

    public override void Disable() => EndRoutine();

    protected override void BeginMove()
    {
        if (_movementSystem == MovementSystems.Manual)
        {
            Step(Time.DeltaTime);
            Target = null;
            Destination = null;
            return;
        }

        // The running routine rereads Destination on each pass, so a new request redirects it
        // without a second start notice.
        if (IsMoving)
        {
            return;
        }

        var routine = StartRoutine(Stepping(_movementSystem == MovementSystems.EveryPhysicsStep));
        moveRoutine = routine.IsRunning ? routine : null;

        // A move that arrived in its first step has already finished; it never started for anyone.
        if (IsMoving)
        {
            OnStartInvoke();
        }
    }

    protected override void StopMove() => EndRoutine();

    private IEnumerator Stepping(bool withPhysics)
    {
        while (Destination is { } goal)
        {
            if (Vector3.Distance(Transform.Position, goal) <= StoppingDistance)
            {
                // Cleared before Stop, so that StopMove finds no routine and this one does not
                // stop itself while still running.
                moveRoutine = null;
                Stop();
                yield break;
            }

            if (HasTarget)
            {
                Destination = Target!.Position;
            }

            Step(withPhysics ? Time.FixedDeltaTime : Time.DeltaTime);
            yield return withPhysics ? Wait.PhysicsStep : Wait.EndOfFrame;
        }

        moveRoutine = null;
    }

    private void Step(float elapsed)
    {
        if (Destination is not { } goal)
        {
            return;
        }

        // At speed 3 and 0.02 seconds elapsed, the step length is 0.06.
        Transform.Position = MathUtil.MoveTowards(Transform.Position, goal, CurrentSpeed * elapsed);
        if (AutoLook)
        {
            Transform.LookAt(goal, Vector3.UnitY);
        }

        OnMoveInvoke();
    }

    private void EndRoutine()
    {
        moveRoutine?.Stop();
        moveRoutine = null;
    }
}
