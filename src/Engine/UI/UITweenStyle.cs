namespace Engine.UI;

public enum UITweenStyle
{
    /// <summary>Plays to the end in its direction, then stops and runs its finished list.</summary>
    Once,

    /// <summary>Starts over at the other end, forever.</summary>
    Loop,

    /// <summary>Turns round at either end, forever.</summary>
    PingPong,
}
