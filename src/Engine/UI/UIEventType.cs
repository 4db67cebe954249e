namespace Engine.UI;

/// <summary>What the event camera hit-tests: the two 2D kinds test 2D touch areas, the others 3D ones.</summary>
public enum UIEventType
{
    World3D = 0,
    UI3D = 1,
    World2D = 2,
    UI2D = 3,
}
