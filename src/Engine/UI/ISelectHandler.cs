namespace Engine.UI;

/// <summary>Told when its object becomes the selected one (a touch went down on it) and when it stops being so.</summary>
public interface ISelectHandler
{
    void OnSelect(bool selected);
}
