/*
 * Times a lasting fight between two facing rows of robots and prints step time, allocation and
 * projectiles in flight. Run opens the host, installs the content, builds the yard and the combat
 * kit, and only then adds the robots in pairs, one per row. After raising their health it steps
 * through a long warm-up, so the clock covers a fight already under way.
 */
using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Robots;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using KelpoInt.Gameplay;

namespace Bench;

/// <summary>
/// Two rows of robots firing at each other across a walled yard, kept alive, until the fight is steady:
/// wall milliseconds and allocated bytes per physics step, and the projectiles in flight.
/// </summary>
public static class CombatBenchmark
{
    private const int RobotsPerSide = 14;
    /// <summary>
    /// Distance between the two rows, which stand at z -6.5 and 6.5.
    /// </summary>
    private const float Gap = 13f;
    private const int WarmupSteps = 1500;
    private const int MeasuredSteps = 1500;
    private const int Immortal = 1_000_000_000;

    public static void Run()
    {
        using var host = new HeadlessHost(captureLog: false) { FrameSeconds = Time.DefaultFixedDeltaTime };
        ContentInstaller.Install(host.World);
        Yard();
        CombatKit.Add();
        var robots = new List<PartsController>();
        for (var i = 0; i < RobotsPerSide; i++)
        {
            // Centres the row on x 0: with 14 robots, i - 6.5 times 3.2 runs from -20.8 to 20.8,
            // inside the walls at 30 either way.
            var x = (i - ((RobotsPerSide - 1) * 0.5f)) * 3.2f;
            robots.Add(Robot(new Vector3(x, 0f, -Gap * 0.5f), Owners.AI, Owners.Player));
            robots.Add(Robot(new Vector3(x, 0f, Gap * 0.5f), Owners.Player, Owners.AI));
        }

        host.Step(5);
        // Has to come before the long warm-up: robots lost there would leave fewer shooters to
        // time.
        foreach (var robot in robots)
        {
            robot.GetComponent<HealthComponent>()!.ChangeCurrentAndMaximum(Immortal, Immortal);
        }

        host.Step(WarmupSteps);
        // Collecting first makes it less likely that garbage from the setup sets off a collection
        // inside the timed steps. The byte counter covers this thread only.
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredSteps);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Counted once after the clock has stopped, so it is the number at the last step and not
        // an average.
        var inFlight = SceneObject.FindAll<aMissile>(includeInactive: false).Count(m => m.IsFlying);
        Console.WriteLine($"combat: {clock.Elapsed.TotalMilliseconds / MeasuredSteps:F3} ms per step, {allocated / (double)MeasuredSteps:F1} B per step, {inFlight} projectiles");
    }

    /// <summary>A robot of one side; the two sides are told apart by owner, so each fires across the yard.</summary>
    private static PartsController Robot(Vector3 at, Owners side, Owners enemy)
    {
        var robot = RobotRoots.Sparring(at, side, new[] { enemy }, PartTemplates.Tracks, PartTemplates.BasicTurret, PartTemplates.Minigun, PartTemplates.RocketGun, PartTemplates.PlasmaGun, PartTemplates.Laser);
        // Turns the robot towards the other row: at z -6.5 the direction is (0, 0, 6.5). The row
        // must not stand at z 0, where there would be no direction to look in.
        robot.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -at.Z));
        return robot;
    }

    /// <summary>
    /// The ground box is 1 thick and centred at y -0.5, so its top lies at y 0, where the robots
    /// are placed. The walls are 3 high and centred at 1.5, so they stand right on it.
    /// </summary>
    private static void Yard()
    {
        var ground = new SceneObject("Ground") { Tag = Turret.GROUND_TAG };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        foreach (var (at, size) in new[]
        {
            (new Vector3(0f, 1.5f, 30f), new Vector3(60f, 3f, 1f)),
            (new Vector3(0f, 1.5f, -30f), new Vector3(60f, 3f, 1f)),
            (new Vector3(30f, 1.5f, 0f), new Vector3(1f, 3f, 60f)),
            (new Vector3(-30f, 1.5f, 0f), new Vector3(1f, 3f, 60f)),
        })
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
