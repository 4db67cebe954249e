/*
 * Keeps a NavAgent shuttling between two points: the first frame sends it to Second, and later
 * frames poll its remaining distance, wait out the pause on arrival, then send it to the other
 * point.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace Content.Scenes.Behaviours;

/// <summary>Sends the agent on its object to <see cref="First"/> and <see cref="Second"/> in turn, pausing at each.</summary>
public sealed class Patrol : Component
{
    private NavAgent? agent;
    private bool towardsSecond;
    private float pause;

    public Vector3 First { get; set; }

    public Vector3 Second { get; set; }

    public float PauseSeconds { get; set; } = 0.5f;

    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        towardsSecond = true;
        agent?.SetDestination(Second);
    }

    protected override void OnFrame()
    {
        // Being within 0.1 of the stopping distance counts as arrival; without a NavAgent the
        // component idles.
        if (agent is null || agent.RemainingDistance > agent.StoppingDistance + 0.1f)
        {
            return;
        }

        pause += Time.DeltaTime;
        if (pause < PauseSeconds)
        {
            return;
        }

        pause = 0f;
        towardsSecond = !towardsSecond;
        agent.SetDestination(towardsSecond ? Second : First);
    }
}
