namespace Engine.UI;

public enum UIClipping
{
    /// <summary>Widgets draw wherever they are.</summary>
    None,

    /// <summary>Widgets draw (and take touches) only inside the panel's clip region.</summary>
    Clip,
}
