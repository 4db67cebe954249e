/*
 * Selects which device a ControlReference reads; None reads as zero.
 */
namespace Engine.Input.Actions;

internal enum ControlKind
{
    None = 0,
    Key = 1,
    LeftStick = 2,
    RightStick = 3,
    Dpad = 4,
    Virtual = 5,
}
