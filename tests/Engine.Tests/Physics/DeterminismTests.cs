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

    private static List<(Vector3 Position, Quaternion Rotation)> Run()
    {
        using var host = new HeadlessHost();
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
