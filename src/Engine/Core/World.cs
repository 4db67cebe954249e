/*
 * Owns the scene objects, hook lists, queues and physics time of a running game and advances them
 * one frame per Step. A frame sets the clock, samples input, starts new components and runs as
 * many fixed physics steps as the accumulated time holds. It then runs the frame hooks, routines,
 * frame systems and after-frame hooks, draws, and ends with destroys, scene loads and saving.
 * Objects made inside BeginBuild collect in buildBatch and wake together in EndBuild when the
 * outermost scope closes.
 */
using Engine.Input;
using Engine.Services;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// Everything that runs: scene objects, their components, routines, scenes and time. A host creates one
/// world and steps it frame by frame; static facades (Time, RawInput, SceneObject look-ups) reach the
/// current one.
/// </summary>
public sealed partial class World : IDisposable
{
    private static int prototypeDepth;

    private readonly List<SceneObject> objects = new();
    private readonly SlotList<Component, HookSlot> frameList = new(new HookSlot(0));
    private readonly SlotList<Component, HookSlot> physicsList = new(new HookSlot(1));
    private readonly SlotList<Component, HookSlot> afterList = new(new HookSlot(2));
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<SceneObject> buildBatch = new();
    private readonly List<IFrameSystem> frameSystems = new();
    /// <summary>
    /// Scaled seconds not yet simulated; what is left after a frame's physics steps carries over to
    /// the next frame.
    /// </summary>
    private double accumulator;
    private int failedPhysicsSteps;
    private int buildDepth;
    private bool objectsRemoved;

    public World()
    {
        // Comes first so the new world starts from fresh static state; Time, for one, registers
        // its Reset there.
        EngineStatics.ResetAll();
        Current = this;
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
    }

    public static World? Current { get; private set; }

    public static bool BuildingPrototype => prototypeDepth > 0;

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    /// <summary>
    /// May stay null: physics hooks and the step count then run without a simulation.
    /// </summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Raised right after input is sampled, before anything else in the frame: input actions fire here.</summary>
    public event Action? InputSampled;

    public int ObjectCount => objects.Count;

    public int PendingRoutines => Routines.Pending;

    internal RoutineScheduler Routines { get; }

    internal double ScaledTime { get; private set; }

    internal double RealTime { get; private set; }

    internal int PhysicsStepCount { get; private set; }

    public static World Require() => Current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Objects made inside the scope are prototypes: outside every scene, never brought to life.</summary>
    public static IDisposable BeginPrototype()
    {
        prototypeDepth++;
        return new Scope(() => prototypeDepth--);
    }

    /// <summary>Objects made inside the scope wake (OnCreate, OnEnable) together when the outermost scope ends.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new Scope(EndBuild);
    }

    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    public void RemoveFrameSystem(IFrameSystem system) => frameSystems.Remove(system);

    public T? GetFrameSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var system in frameSystems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds; <paramref name="render"/> draws it.</summary>
    /// <param name="last">No frame follows (the host stops after this one), so a scene asked for during it is not built: nothing would ever show it.</param>
    public void Step(float frameSeconds, Action? render = null, bool last = false)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts zero or more seconds.");
        }

        // Set on each step, so with several worlds the static look-ups reach the one being
        // stepped.
        Current = this;
        AdvanceClock(frameSeconds);

        Input.BeginFrame();
        InputSource?.Sample(Input, Time.UnscaledDeltaTime);
        Input.EndFrame();
        InputSampled?.Invoke();

        // Runs before the physics and frame hooks, so a component enabled during the last frame
        // gets OnFirstFrame ahead of them.
        RunPendingStarts();
        RunPhysics();

        Dispatch(frameList, Hooks.Frame);
        Routines.RunFrame();

        // Systems advance in the order they were added. The list is enumerated directly, so
        // Advance must not add or remove systems.
        foreach (var system in frameSystems)
        {
            system.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        }

        Dispatch(afterList, Hooks.AfterFrame);
        render?.Invoke();
        // Ahead of ProcessDestroys, so these routines can still use objects whose destroy was
        // requested this frame.
        Routines.RunEndOfFrame();

        ProcessDestroys();
        if (!last)
        {
            Scenes.CompletePendingLoad();
        }

        if (objectsRemoved)
        {
            objects.RemoveAll(static o => o.IsDestroyed);
            objectsRemoved = false;
        }

        FlushPreferences();
    }

    public void Dispose()
    {
        // A physics system may hold native memory (Jitter2's buffers); it goes with its world.
        (Physics as IDisposable)?.Dispose();
        // Disposing an older world must not clear a newer one.
        if (Current == this)
        {
            Current = null;
        }
    }

    internal void Register(SceneObject sceneObject)
    {
        objects.Add(sceneObject);
        if (buildDepth > 0)
        {
            buildBatch.Add(sceneObject);
            return;
        }

        sceneObject.IsAwake = true;
    }

    private void AdvanceClock(float frameSeconds)
    {
        RealTime += frameSeconds;
        // A stall of 0.5 seconds at time scale 1 adds 0.5 to RealTime but about 0.333 to the
        // scaled and unscaled clocks. ScaledTime is summed as a double and then cast, which keeps
        // rounding errors from building up in the float.
        var unscaled = MathF.Min(frameSeconds, Time.MaximumDeltaTime);
        var delta = unscaled * Time.TimeScale;
        ScaledTime += delta;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = delta;
        Time.TimeSinceStart = (float)ScaledTime;
        Time.UnscaledTime += unscaled;
        Time.RealTimeSinceStartup = RealTime;
        accumulator += delta;
    }

    private void RunPhysics()
    {
        var frameDelta = Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        // A 0.05 second frame with a 0.02 second step runs two steps and leaves 0.01. The
        // tolerance lets a step run when rounding leaves the sum just short, so the accumulator
        // may end slightly below zero.
        while (accumulator >= step - 1e-7)
        {
            accumulator -= step;
            PhysicsStepCount++;
            Time.InPhysicsStep = true;
            // Hooks and routines in the step read the fixed step as DeltaTime; the frame's own
            // value is put back after the loop.
            Time.DeltaTime = step;
            Time.FixedTime += step;
            Dispatch(physicsList, Hooks.PhysicsStep);
            Routines.RunPhysicsStep();
            StepPhysics(step);
        }

        Time.InPhysicsStep = false;
        Time.DeltaTime = frameDelta;
    }

    /// <summary>A physics step that keeps failing is told once, not fifty times a second, and again once it steps again.</summary>
    private void StepPhysics(float step)
    {
        try
        {
            Physics?.Step(step);
        }
        catch (Exception exception)
        {
            // Three failures and then a success log one exception and one warning that names 3.
            if (failedPhysicsSteps++ == 0)
            {
                Log.Exception(exception, "Physics step failed");
            }

            return;
        }

        if (failedPhysicsSteps > 0)
        {
            Log.Warning($"Physics steps again after {failedPhysicsSteps} failed steps.");
            failedPhysicsSteps = 0;
        }
    }

    private void FlushPreferences()
    {
        if (!Prefs.Store.IsDirty)
        {
            return;
        }

        try
        {
            Prefs.Store.Flush();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Saving preferences failed");
        }
    }

    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0 || buildBatch.Count == 0)
        {
            return;
        }

        // Copied and cleared first, because a waking hook may open a build of its own, which fills
        // buildBatch again.
        var batch = buildBatch.ToArray();
        buildBatch.Clear();
        var roots = new List<SceneObject>();
        foreach (var sceneObject in batch)
        {
            var parent = sceneObject.Transform.Parent;
            // Picks the tops of the new trees: with A made under an awake object and B under A, A
            // is a root and B is not. This must run before the next loop, which marks A awake and
            // would make B look like a root too.
            if (parent is null || parent.SceneObject.IsAwake)
            {
                roots.Add(sceneObject);
            }
        }

        // The whole batch is marked awake before the first hook, so a hook that enables a
        // component elsewhere in the batch takes effect at once.
        foreach (var sceneObject in batch)
        {
            sceneObject.IsAwake = true;
        }

        foreach (var root in roots)
        {
            WakeSubtree(root);
        }
    }

    private void WakeSubtree(SceneObject sceneObject)
    {
        // An inactive branch is passed over; its components are not created until Activate runs
        // for it.
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        Activate(sceneObject);
        // Parents wake before their children; ChildCount is reread because hooks may add children.
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            WakeSubtree(sceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    private sealed class Scope : IDisposable
    {
        private Action? onEnd;

        public Scope(Action onEnd)
        {
            this.onEnd = onEnd;
        }

        public void Dispose()
        {
            // Cleared after use, so disposing a scope twice does not lower the depth twice.
            onEnd?.Invoke();
            onEnd = null;
        }
    }
}
