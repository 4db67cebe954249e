/*
 * Drives coroutine-style bodies and delayed calls from three waiting lists: frame, physics step
 * and end of frame. Start runs a body at once up to its first wait, and File then puts it in the
 * list that fits what it yielded; Schedule files a delayed call without running anything. Each Run
 * pass resumes what IsReady lets through and carries the rest over. Stopping only clears a flag,
 * so a stopped routine stays listed until a later pass returns it to the pool.
 */
using System.Collections;
using Engine.Services;

namespace Engine.Core;

/// <summary>
/// Resumes routines at the points of the frame their waits name. Ended routines go back to a pool, so
/// starting one, and scheduling a delayed call, allocates nothing once the pool holds enough.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// Casts the argument back to the Action it carries, so one shared delegate serves every plain
    /// Schedule call.
    /// </summary>
    private static readonly Action<object?> callAction = static action => ((Action)action!)();

    private readonly World world;
    private readonly Stack<RoutineState> idle = new();
    /// <summary>
    /// Each live list has a spare that Run swaps in, so routines filed during a pass never alter
    /// the list being walked.
    /// </summary>
    private List<RoutineState> frame = new();
    private List<RoutineState> frameSpare = new();
    private List<RoutineState> physics = new();
    private List<RoutineState> physicsSpare = new();
    private List<RoutineState> endOfFrame = new();
    private List<RoutineState> endOfFrameSpare = new();
    private bool inEndOfFrame;

    public RoutineScheduler(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Stopped routines still count until a pass drops them.
    /// </summary>
    public int Pending => frame.Count + physics.Count + endOfFrame.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = Take();
        // Made after Take has raised the generation, so the handle matches this run alone; if the
        // owner cannot run, it simply reads as not running.
        var handle = new Routine(routine);
        if (!CanRun(owner))
        {
            idle.Push(routine);
            return handle;
        }

        routine.Begin(owner, body);
        Resume(routine);
        return handle;
    }

    /// <summary>Runs <paramref name="action"/> after a wait of <paramref name="seconds"/>, as a routine with no body.</summary>
    public Routine Schedule(Component? owner, float seconds, bool realTime, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Schedule(owner, seconds, realTime, callAction, action);
    }

    /// <summary>As <see cref="Schedule(Component?, float, bool, Action)"/>; a static <paramref name="call"/> and its argument need no closure.</summary>
    public Routine Schedule(Component? owner, float seconds, bool realTime, Action<object?> call, object? argument)
    {
        var routine = Take();
        var handle = new Routine(routine);
        if (!CanRun(owner))
        {
            idle.Push(routine);
            return handle;
        }

        routine.BeginCall(owner, call, argument);
        // Even a delay of zero waits for the next frame: scheduled in frame 10, the call runs in
        // frame 11 at the earliest.
        routine.ReadyFrame = Time.FrameCount + 1;
        routine.Wait = realTime ? RoutineWait.RealSeconds : RoutineWait.ScaledSeconds;
        routine.WakeTime = (realTime ? world.RealTime : world.ScaledTime) + seconds;
        frame.Add(routine);
        return handle;
    }

    public void StopAll(Component owner)
    {
        StopWhere(frame, owner);
        StopWhere(physics, owner);
        StopWhere(endOfFrame, owner);
    }

    public void StopAllOf(SceneObject sceneObject)
    {
        StopWhere(frame, sceneObject);
        StopWhere(physics, sceneObject);
        StopWhere(endOfFrame, sceneObject);
    }

    public void RunFrame() => Run(ref frame, ref frameSpare);

    public void RunPhysicsStep() => Run(ref physics, ref physicsSpare);

    public void RunEndOfFrame()
    {
        inEndOfFrame = true;
        Run(ref endOfFrame, ref endOfFrameSpare);
        inEndOfFrame = false;
    }

    /// <summary>
    /// A routine without an owner belongs to the world and may always start.
    /// </summary>
    private static bool CanRun(Component? owner)
    {
        if (owner is null || (!owner.IsDestroyed && owner.SceneObject.ActiveInHierarchy))
        {
            return true;
        }

        Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
        return false;
    }

    /// <summary>
    /// Only flags the routines, which leaves the list unchanged and the loop valid.
    /// </summary>
    private static void StopWhere(List<RoutineState> routines, Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    private static void StopWhere(List<RoutineState> routines, SceneObject sceneObject)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner is { } owner && owner.SceneObject == sceneObject)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// A condition that throws ends its routine; the false result carries it into the live list
    /// once more, and the next pass pools it.
    /// </summary>
    private static bool Check(RoutineState routine)
    {
        try
        {
            return routine.Condition!() != routine.ConditionNegated;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"A routine's wait condition failed: {exception.Message}");
            routine.Stop();
            return false;
        }
    }

    /// <summary>
    /// Recycling happens here rather than on return to the pool, so a finished routine keeps its
    /// owner for log messages, and old handles go stale before the object is reused.
    /// </summary>
    private RoutineState Take()
    {
        var routine = idle.Count > 0 ? idle.Pop() : new RoutineState();
        routine.Recycle();
        return routine;
    }

    private void Run(ref List<RoutineState> live, ref List<RoutineState> spare)
    {
        // After the swap, anything filed by a resumed body lands in the new live list and waits
        // for the next pass.
        var current = live;
        live = spare;
        spare = current;
        foreach (var routine in current)
        {
            if (!routine.IsRunning)
            {
                idle.Push(routine);
                continue;
            }

            if (IsReady(routine))
            {
                Resume(routine);
            }
            else
            {
                live.Add(routine);
            }
        }

        // The walked list is now the spare and must be empty before the next swap; clearing keeps
        // its capacity.
        current.Clear();
    }

    /// <summary>
    /// Timed waits need both a later frame and the wake time. NextFrame and EndOfFrame share the
    /// default arm, which tests the frame alone.
    /// </summary>
    private bool IsReady(RoutineState routine) => routine.Wait switch
    {
        RoutineWait.PhysicsStep => world.PhysicsStepCount >= routine.ReadyStep,
        RoutineWait.ScaledSeconds => Time.FrameCount >= routine.ReadyFrame && world.ScaledTime >= routine.WakeTime,
        RoutineWait.RealSeconds => Time.FrameCount >= routine.ReadyFrame && world.RealTime >= routine.WakeTime,
        RoutineWait.Until => Time.FrameCount >= routine.ReadyFrame && Check(routine),
        RoutineWait.OtherRoutine => !routine.Awaited.IsRunning,
        _ => Time.FrameCount >= routine.ReadyFrame,
    };

    /// <summary>Runs the routine to its next wait; one that ends goes back to the pool.</summary>
    private void Resume(RoutineState routine)
    {
        if (routine.Call is { } call)
        {
            RunCall(routine, call);
            return;
        }

        while (true)
        {
            object? yielded;
            try
            {
                if (!routine.Advance(out yielded))
                {
                    idle.Push(routine);
                    return;
                }
            }
            catch (Exception exception)
            {
                // An exception in an inner enumerator ends the whole routine, outer ones included.
                Log.Exception(exception, $"Routine of '{routine.Owner?.SceneObject.Name ?? "world"}' failed: {exception.Message}");
                routine.Stop();
                idle.Push(routine);
                return;
            }

            // A nested enumerator is stepped at once, so entering it costs no frame.
            if (yielded is IEnumerator inner)
            {
                routine.Push(inner);
                continue;
            }

            File(routine, yielded);
            return;
        }
    }

    private void RunCall(RoutineState routine, Action<object?> call)
    {
        // Stopped before the call, so its handle already reads as ended inside it. The object is
        // pooled only afterwards, or a call that schedules another could take it over while it is
        // still in use here.
        routine.Stop();
        try
        {
            call(routine.CallArgument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Delayed call of '{routine.Owner?.SceneObject.Name ?? "world"}' failed: {exception.Message}");
        }

        idle.Push(routine);
    }

    private void File(RoutineState routine, object? yielded)
    {
        routine.ReadyFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case WaitForPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                // Filed at step count 7, it resumes once the count reaches 8; frames play no part.
                routine.ReadyStep = world.PhysicsStepCount + 1;
                physics.Add(routine);
                return;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                // Yielded earlier in frame 10, it resumes at the end of frame 10; yielded during
                // the end-of-frame pass, it waits for frame 11.
                routine.ReadyFrame = inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                endOfFrame.Add(routine);
                return;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.WakeTime = world.ScaledTime + seconds.Seconds;
                break;
            case WaitForRealSeconds seconds:
                routine.Wait = RoutineWait.RealSeconds;
                routine.WakeTime = world.RealTime + seconds.Seconds;
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Until;
                // The condition is copied out before the wait object is handed back, so the
                // routine no longer depends on that object.
                routine.Condition = until.Condition;
                routine.ConditionNegated = until.Negated;
                Engine.Core.Wait.TakeBack(until);
                break;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.Awaited = other;
                break;
            // Null and any unrecognised value wait one frame.
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }

        frame.Add(routine);
    }
}
