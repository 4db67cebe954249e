/*
 * Supplies the time behind Clock.UtcNow, so real and hand-set time are interchangeable.
 */
namespace Engine.Services;

public interface IClock
{
    DateTime UtcNow { get; }
}
