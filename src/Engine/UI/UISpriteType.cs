namespace Engine.UI;

public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (nine-slice), by the sprite's border.</summary>
    Sliced,
}
