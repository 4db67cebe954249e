namespace Engine.UI;

/// <summary>Told when the mouse pointer comes over its object (true) and leaves it (false).</summary>
public interface IHoverHandler
{
    void OnHover(bool hovered);
}
