/*
 * Numbers each diagonal quarter of the stick's travel for corner sprites.
 */
namespace KelpoInt.InputSystem;

public enum JoyStickSides
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
