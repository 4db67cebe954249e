/*
 * Keeps each direction it is given in call order, including the zero that means halt.
 */
using System.Numerics;
using Engine.Core;
using KelpoInt.Gameplay;

namespace Core.Tests.Gameplay.Movement;

internal sealed class RecordingChassis : Component, IChassis
{
    public List<Vector3> Moves { get; } = new();

    public void Move(Vector3 moveDir) => Moves.Add(moveDir);
}
