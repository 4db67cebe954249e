namespace Engine.UI;

/// <summary>When lifting a touch counts as a click.</summary>
public enum UIClickNotification
{
    None,
    Always,

    /// <summary>Only when the touch has not moved further than the click threshold.</summary>
    BasedOnDelta,
}
