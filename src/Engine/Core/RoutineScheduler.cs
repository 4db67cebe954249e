using System.Collections;
using Engine.Services;

namespace Engine.Core;

/// <summary>Resumes routines at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private List<Routine> frame = new();
    private List<Routine> frameSpare = new();
    private List<Routine> physics = new();
    private List<Routine> physicsSpare = new();
    private List<Routine> endOfFrame = new();
    private List<Routine> endOfFrameSpare = new();
    private bool inEndOfFrame;

    public RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Pending => frame.Count + physics.Count + endOfFrame.Count;

    public static IEnumerator Delayed(float seconds, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        Resume(routine);
        return routine;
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

    private static void StopWhere(List<Routine> routines, Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    private static void StopWhere(List<Routine> routines, SceneObject sceneObject)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner is { } owner && owner.SceneObject == sceneObject)
            {
                routine.Stop();
            }
        }
    }

    private void Run(ref List<Routine> live, ref List<Routine> spare)
    {
        var current = live;
        live = spare;
        spare = current;
        foreach (var routine in current)
        {
            if (!routine.IsRunning)
            {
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

        current.Clear();
    }

    private bool IsReady(Routine routine) => routine.Wait switch
    {
        RoutineWait.PhysicsStep => world.PhysicsStepCount >= routine.ReadyStep,
        RoutineWait.ScaledSeconds => Time.FrameCount >= routine.ReadyFrame && world.ScaledTime >= routine.WakeTime,
        RoutineWait.RealSeconds => Time.FrameCount >= routine.ReadyFrame && world.RealTime >= routine.WakeTime,
        RoutineWait.Until => Time.FrameCount >= routine.ReadyFrame && Check(routine),
        RoutineWait.OtherRoutine => routine.Awaited is null || !routine.Awaited.IsRunning,
        _ => Time.FrameCount >= routine.ReadyFrame,
    };

    private static bool Check(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"A routine's wait condition failed: {exception.Message}");
            routine.Stop();
            return false;
        }
    }

    private void Resume(Routine routine)
    {
        while (true)
        {
            object? yielded;
            try
            {
                if (!routine.Advance(out yielded))
                {
                    return;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Routine of '{routine.Owner?.SceneObject.Name ?? "world"}' failed: {exception.Message}");
                routine.Stop();
                return;
            }

            if (yielded is IEnumerator inner)
            {
                routine.Push(inner);
                continue;
            }

            File(routine, yielded);
            return;
        }
    }

    private void File(Routine routine, object? yielded)
    {
        routine.ReadyFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case WaitForPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                routine.ReadyStep = world.PhysicsStepCount + 1;
                physics.Add(routine);
                return;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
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
                routine.Condition = until.Condition;
                break;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.Awaited = other;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }

        frame.Add(routine);
    }
}
