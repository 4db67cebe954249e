/*
 * Checks that the autoplayed drive-test scene repeats exactly for one seed and differs for
 * another. Run builds a host around the seeded random source, steps the scene and passes each
 * body's position and rotation through the Fold overloads into one hash, which the test compares.
 * Autoplay.Enabled is static, so it is set before the scene loads and cleared in a finally block,
 * even when a run throws.
 */
using System.Numerics;
using Content.Scenes;
using Content.Scenes.DriveTest;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Platform;
using Engine.Services;
using Xunit;

namespace Content.Tests.Robots;

public sealed class DriveDeterminismTests
{
    [Fact]
    public void TheSameSeedAndInputGiveTheSameDrive()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        var other = Run(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>Ten seconds of the autoplayed drive-test; every body's pose folded into one hash.</summary>
    private static long Run(int seed)
    {
        using var host = new HeadlessHost(new HostServices { Random = new SeededRandom(seed) });
        try
        {
            Autoplay.Enabled = true;
            ContentInstaller.Install(host.World);
            host.World.Scenes.LoadNow(DriveTestScene.Name);
            host.Step(600);
            var hash = 17L;
            // The hash depends on order, so equal runs must also list their bodies in the same
            // order.
            foreach (var body in SceneObject.FindAll<Rigidbody>())
            {
                hash = Fold(hash, body.Transform.Position);
                hash = Fold(hash, body.Transform.Rotation.AsVector4());
            }

            return hash;
        }
        finally
        {
            Autoplay.Enabled = false;
        }
    }

    private static long Fold(long hash, Vector3 v) => Fold(Fold(Fold(hash, v.X), v.Y), v.Z);

    private static long Fold(long hash, Vector4 v) => Fold(Fold(Fold(Fold(hash, v.X), v.Y), v.Z), v.W);

    /// <summary>
    /// Folds the raw bits, so a difference in the last bit of one float changes the result;
    /// overflow wraps.
    /// </summary>
    private static long Fold(long hash, float value) => unchecked((hash * 31) + BitConverter.SingleToInt32Bits(value));
}
