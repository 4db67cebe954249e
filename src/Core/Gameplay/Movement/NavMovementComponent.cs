using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace KelpoInt.Gameplay;

/// <summary>
/// Plans with the navigation agent on its object and, at the end of every frame, tells the actor's chassis
/// which way the path goes: the horizontal part of the unit vector towards the path's next corner, or the
/// zero vector once it has arrived. The agent walks the path at <see cref="MovementBaseComponent.CurrentSpeed"/>.
/// </summary>
public sealed class NavMovementComponent : MovementBaseComponent
{
    private const float CornerEpsilon = 0.00001f;

    private readonly NavPath reachPath = new();
    private float? initialAgentSpeed;
    private NavAgent? agent;
    private IChassis? chassis;
    private Routine? moveRoutine;

    public NavAgent Agent
    {
        get
        {
            if (!agent.IsAlive())
            {
                agent = GetComponent<NavAgent>() ?? throw new InvalidOperationException($"Nav Movement Component '{Name}' needs a NavAgent on its object.");
            }

            return agent!;
        }
    }

    /// <summary>The first chassis on the object or below it, or null when there is none yet.</summary>
    public IChassis? Chassis
    {
        get
        {
            if (chassis is not Component alive || !alive.IsAlive())
            {
                chassis = GetComponentInChildren<IChassis>(true);
            }

            return chassis;
        }
    }

    /// <summary>The agent's own speed, read the first time it is asked for.</summary>
    public override float InitialSpeed => initialAgentSpeed ??= Agent.Speed;

    internal bool IsMoving => moveRoutine is { IsRunning: true };

    public static string DisabledMessage(string objectName) => "Nav Movement Component '" + objectName + "' is disabled, but you trying to move it!";

    /// <summary>Whether the agent has a complete path to <paramref name="position"/>.</summary>
    public bool CanReach(Vector3 position) => Agent.CalculatePath(position, reachPath) && reachPath.Status == NavPathStatus.Complete;

    public bool CanReach(Transform target) => CanReach(target.Position);

    public bool CanReach(SceneObject target) => CanReach(target.Transform.Position);

    public bool CanReach(GameBehaviour target) => CanReach(target.Transform.Position);

    public bool CanReach<T>(T target)
        where T : Component => CanReach(target.Transform.Position);

    public override void Disable() => EndRoutine();

    protected override void BeginMove()
    {
        if (!IsActiveAndEnabled)
        {
            throw new OperationCanceledException(DisabledMessage(Name));
        }

        var nav = Agent;
        nav.Speed = CurrentSpeed;
        nav.IsStopped = false;
        nav.StoppingDistance = StoppingDistance;
        nav.SetDestination(Destination!.Value);
        if (IsMoving)
        {
            return;
        }

        var routine = StartRoutine(Navigating());
        moveRoutine = routine.IsRunning ? routine : null;
        if (IsMoving)
        {
            OnStartInvoke();
        }
    }

    protected override void StopMove()
    {
        if (agent.IsAlive())
        {
            agent!.IsStopped = true;
        }

        EndRoutine();
    }

    protected override void SpeedChanged()
    {
        if (agent.IsAlive() || GetComponent<NavAgent>() is not null)
        {
            Agent.Speed = CurrentSpeed;
        }
    }

    private IEnumerator Navigating()
    {
        var first = true;
        while (true)
        {
            if (!first)
            {
                OnMoveInvoke();
            }

            first = false;
            Vector3 goal;
            if (HasTarget)
            {
                goal = Target!.Position;
            }
            else if (Destination is { } point)
            {
                goal = point;
            }
            else
            {
                break;
            }

            if (Vector3.Distance(Transform.Position, goal) <= Agent.StoppingDistance)
            {
                moveRoutine = null;
                Chassis?.Move(Vector3.Zero);
                Stop();
                yield break;
            }

            if (HasTarget)
            {
                Agent.SetDestination(goal);
            }

            if (AutoLook)
            {
                Face(goal);
            }

            var direction = Heading();
            Chassis?.Move(new Vector3(direction.X, 0f, direction.Z));
            yield return Wait.EndOfFrame;
        }

        moveRoutine = null;
    }

    /// <summary>Towards the path's next corner; straight ahead when the path has no corner beyond the start.</summary>
    private Vector3 Heading()
    {
        var corners = Agent.Corners;
        if (corners.Count <= 1)
        {
            return Transform.Forward;
        }

        var toCorner = corners[1] - Transform.Position;
        var length = toCorner.Length();
        return length < CornerEpsilon ? Vector3.Zero : toCorner / length;
    }

    private void EndRoutine()
    {
        moveRoutine?.Stop();
        moveRoutine = null;
    }
}
