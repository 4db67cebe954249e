/*
 * Picks a new random destination on the navigation surface once the movement component has none
 * and a pause has passed. The frame callback does the waiting, the guessing and the tests, while a
 * call scheduled at the first frame scales the movement speed by the chassis's modifier. The
 * movement component and the surface must be assigned before frames run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Services;
using Game;
using KelpoInt.Gameplay;

namespace Content.Scenes.DriveTest;

/// <summary>
/// Sends the bot to one reachable spot of the ground after another, near <see cref="_around"/> (moved by
/// <see cref="_aroundOffset"/>) when it is set, at its chassis's speed.
/// </summary>
public sealed class DriveTestPatrol : Component
{
    private const int Tries = 20;

    internal NavMovementComponent _movement = null!;
    internal NavSurface _surface = null!;
    internal Transform? _around;
    internal Vector3 _aroundOffset;
    internal float _range = 14f;
    internal float _shortest = 6f;
    internal float _pause = 0.8f;

    private float waited;

    protected override void OnFirstFrame() => Schedule(0.1f, MatchChassisSpeed);

    protected override void OnFrame()
    {
        if (_movement.Destination is not null)
        {
            return;
        }

        waited += Time.DeltaTime;
        if (waited < _pause)
        {
            return;
        }

        // Reset before the search, so when all the guesses fail the bot waits another full pause
        // before it tries again.
        waited = 0f;
        var here = Transform.Position;
        // A missing or destroyed anchor falls back to the world origin, without the offset.
        var centre = _around is { } around && !around.SceneObject.IsDestroyed ? around.Position + _aroundOffset : Vector3.Zero;
        for (var i = 0; i < Tries; i++)
        {
            var guess = centre + new Vector3(Rng.Range(-_range, _range), 0f, Rng.Range(-_range, _range));
            // The distance is measured to the sampled spot, not to the guess, because sampling may
            // move the point.
            if (_surface.SamplePosition(guess, 2f, out var spot) && Vector3.Distance(spot, here) >= _shortest && _movement.CanReach(spot))
            {
                _movement.Move(spot, 1.5f);
                return;
            }
        }
    }

    private void MatchChassisSpeed()
    {
        if (GetComponentInChildren<aChassis>(true) is { } chassis)
        {
            _movement.SetSpeed(_movement.DefaultSpeed * chassis.SpeedModifier);
        }
    }
}
