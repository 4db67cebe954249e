/*
 * Keeps the moves it receives while active and counts the stops, so tests can read what the
 * movement component asked for.
 */
using System.Numerics;
using Game;

namespace Game.Tests.Robot;

internal sealed class TestChassis : aChassis
{
    public List<Vector3> Moves { get; } = new();

    public int Stops { get; private set; }

    public override void Move(Vector3 moveDir)
    {
        if (IsActive)
        {
            Moves.Add(moveDir);
        }
    }

    public override void Stop() => Stops++;
}
