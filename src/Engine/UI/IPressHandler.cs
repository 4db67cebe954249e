namespace Engine.UI;

/// <summary>Told when a touch goes down on its object (true) and when it is lifted again (false).</summary>
public interface IPressHandler
{
    void OnPress(bool pressed);
}
