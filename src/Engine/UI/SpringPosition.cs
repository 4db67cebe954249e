using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Springs its object's position to a target, then switches itself off and runs its finished list.</summary>
public sealed class SpringPosition : Component
{
    private const float SnapDistance = 0.01f;

    public static SpringPosition? Current { get; private set; }

    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    /// <summary>Whether <see cref="Target"/> is a UI-space position rather than a local one.</summary>
    public bool WorldSpace { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    public UICallbackList OnFinished { get; } = new();

    /// <summary>Starts (or re-aims) the spring on <paramref name="sceneObject"/>, adding one if it has none.</summary>
    public static SpringPosition Begin(SceneObject sceneObject, Vector3 localTarget, float strength)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var spring = sceneObject.GetComponent<SpringPosition>() ?? sceneObject.AddComponent<SpringPosition>();
        spring.Target = localTarget;
        spring.Strength = strength;
        spring.WorldSpace = false;
        spring.Enabled = true;
        return spring;
    }

    protected internal override void OnFrame()
    {
        var deltaTime = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var current = WorldSpace ? Transform.Position : Transform.LocalPosition;
        var next = UIMath.SpringLerp(current, Target, Strength, deltaTime);
        var done = Vector3.Distance(next, Target) < SnapDistance;
        if (done)
        {
            next = Target;
        }

        if (WorldSpace)
        {
            Transform.Position = next;
        }
        else
        {
            Transform.LocalPosition = next;
        }

        if (!done)
        {
            return;
        }

        Enabled = false;
        var previous = Current;
        Current = this;
        try
        {
            OnFinished.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }
}
