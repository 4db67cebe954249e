/*
 * Names what a filed routine waits for; RoutineScheduler.IsReady picks its test by it.
 */
namespace Engine.Core;

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    OtherRoutine,
    PhysicsStep,
    EndOfFrame,
}
