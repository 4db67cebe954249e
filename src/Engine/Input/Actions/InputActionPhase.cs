namespace Engine.Input.Actions;

/// <summary>Where an action is in its life: off, waiting for input, actuated, or just let go.</summary>
public enum InputActionPhase
{
    Disabled = 0,
    Waiting = 1,
    Started = 2,
    Performed = 3,
    Canceled = 4,
}
