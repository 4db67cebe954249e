namespace Engine.UI;

/// <summary>How a tween's linear progress becomes the value it shows.</summary>
public enum UITweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Overshoots a little and settles back: a pop.</summary>
    BackOut,
    BounceOut,
}
