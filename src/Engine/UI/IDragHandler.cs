using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Told how far (UI units) a touch pressed on its object, or on an object below it that takes no
/// drags itself, has moved since the last frame.
/// </summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);
}
