using Engine.Core;

namespace Game.Tests.Robot;

/// <summary>Runs a check at every physics step, after the components before it on the object.</summary>
internal sealed class StepProbe : Component
{
    public Action? Probe { get; set; }

    protected override void OnPhysicsStep() => Probe?.Invoke();
}
