using Engine.UI;

namespace KelpoInt.InputSystem;

/// <summary>A corner sprite of the stick and the side it lights for.</summary>
public struct JoyStickAnimation
{
    internal JoyStickSides _side;
    internal UISprite? _sprite;

    public readonly JoyStickSides Side => _side;

    public readonly UISprite? Sprite => _sprite;
}
