/*
 * Tells apart the beginning, continuation and end of a contact.
 */
namespace Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
