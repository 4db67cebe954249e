namespace Engine.UI;

/// <summary>What a scroll view does when a drag lets go.</summary>
public enum UIDragEffect
{
    /// <summary>Stops where it was let go.</summary>
    None,

    /// <summary>Coasts on and slows down.</summary>
    Momentum,

    /// <summary>Coasts on, and springs back inside its bounds when it was pulled beyond them.</summary>
    MomentumAndSpring,
}
