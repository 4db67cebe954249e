/*
 * Selects which axes of an offset UIScrollView keeps, zeroing the others.
 */
namespace Engine.UI;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
