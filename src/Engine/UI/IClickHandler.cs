namespace Engine.UI;

/// <summary>Told when a touch is lifted over the object it went down on without having moved too far.</summary>
public interface IClickHandler
{
    void OnClick();
}
