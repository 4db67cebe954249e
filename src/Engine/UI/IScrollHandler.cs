namespace Engine.UI;

/// <summary>Told when the mouse wheel turns over its object (or over an object below it that takes no scrolls).</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
