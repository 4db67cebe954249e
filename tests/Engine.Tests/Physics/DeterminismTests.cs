using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void TwoIdenticalRunsGiveIdenticalPoses()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        Assert.Contains(first, pose => pose.Position.Y < 0.6f);
    }

    // The broad phase keeps its candidate pairs in a hash set whose order follows the process's hash seed and
    // the tree's node numbers, so new contacts come up in an order no run can count on. Colliders made first,
    // far off, renumber the nodes: the pile must land the same all the same.
    [Fact]
    public void APileLandsTheSameWhateverElseTheBroadPhaseHolds()
    {
        var plain = Run();

        for (var others = 1; others <= 5; others++)
        {
            Assert.Equal(plain, Run(others));
        }
    }

    private static List<(Vector3 Position, Quaternion Rotation)> Run(int farColliders = 0)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < farColliders; i++)
        {
            PhysicsFixture.StaticBox($"far{i}", new Vector3(500f + (i * 3f), 0f, 500f), Vector3.One);
        }

        PhysicsFixture.Ground();
        var bodies = new List<Rigidbody>();
        for (var layer = 0; layer < 4; layer++)
        {
            for (var i = 0; i < 3; i++)
            {
                bodies.Add(PhysicsFixture.Box($"b{layer}{i}", new Vector3((i * 1.05f) - 1f, 0.5f + layer, 0f)));
            }
        }

        host.Step(20, 0.02f);
        foreach (var body in bodies)
        {
            body.AddExplosionForce(12f, new Vector3(-2f, 0.5f, 0.3f), 8f, 1f, ForceMode.Impulse);
        }

        host.Step(200, 0.02f);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }
}
