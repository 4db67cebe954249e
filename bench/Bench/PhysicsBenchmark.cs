/*
 * Times physics steps in two phases over one scene of box stacks, triggers and a swinging chain.
 * Run builds the scene, then sends each step of both phases through the local function Advance,
 * which moves the anchor, nudges the boxes if asked, and steps the host. The settling phase runs
 * without nudges on its own clock; the steady phase nudges and counts the awake boxes after each
 * step. Both phases share one frame counter, so the anchor's swing carries on without a jump.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// 200 dynamic boxes dropped in stacks, 50 static triggers among them and a three-link chain hanging from a
/// swinging kinematic anchor; one physics step per frame. The settling steps are timed apart from the steady ones,
/// during which the boxes are nudged now and then so they stay awake and the solver has work, as in a battle.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Columns = 40;
    private const int StackHeight = 5;
    private const int TriggerCount = 50;
    private const int SettleSteps = 500;
    private const int MeasuredSteps = 1_000;
    private const float Step = 0.02f;
    /// <summary>
    /// One round of pushes per half simulated second, which makes 40 rounds in the 1,000 timed
    /// steps.
    /// </summary>
    private const int NudgeEvery = 25;

    public static void Run()
    {
        using var host = new HeadlessHost(captureLog: false);
        var boxes = new List<Rigidbody>();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        for (var column = 0; column < Columns; column++)
        {
            // Lays the stacks out eight to a row in five rows, using integer division for the row:
            // column 13 gives x = 5 x 2.5 - 9 = 3.5 and z = 1 x 2.5 - 5 = -2.5.
            var x = ((column % 8) * 2.5f) - 9f;
            var z = ((column / 8) * 2.5f) - 5f;
            for (var level = 0; level < StackHeight; level++)
            {
                var box = new SceneObject("box");
                // Levels sit at heights 0.5, 1.51 and so on up to 4.54. The extra 0.01 leaves a
                // sliver between boxes one unit high, so they start apart and drop into contact.
                box.Transform.Position = new Vector3(x, 0.5f + (level * 1.01f), z);
                boxes.Add(box.AddComponent<Rigidbody>());
                box.AddComponent<BoxCollider>();
            }
        }

        for (var i = 0; i < TriggerCount; i++)
        {
            var zone = new SceneObject("zone");
            // Ten triggers to a row, in five rows on the same z lines as the stacks: number 23
            // lands at x -3, z 0.
            zone.Transform.Position = new Vector3(((i % 10) * 2f) - 9f, 1f, ((i / 10) * 2.5f) - 5f);
            var trigger = zone.AddComponent<SphereCollider>();
            trigger.Radius = 0.8f;
            trigger.IsTrigger = true;
        }

        var anchor = Kinematic("anchor", new Vector3(0f, 8f, 12f), new Vector3(0.5f));
        // Holds the body that the next link hangs from: the anchor at first, then the link just
        // made.
        var above = anchor.GetComponent<Rigidbody>()!;
        for (var i = 1; i <= 3; i++)
        {
            var link = new SceneObject($"link{i}");
            link.Transform.Position = new Vector3(0f, 8f - i, 12f);
            var body = link.AddComponent<Rigidbody>();
            link.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.9f, 0.4f);
            var joint = link.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = above;
            // The joint sits half a unit above the link's centre: the first link is at height 7,
            // so it hangs from 7.5, below the anchor at 8.
            joint.Anchor = new Vector3(0f, 0.5f, 0f);
            joint.SwingLimit = 35f;
            joint.Damper = 0.05f;
            above = body;
        }

        var frame = 0;
        void Advance(bool nudge)
        {
            // Placed before the step, so the step works with the new position. The swing reaches 2
            // units either way and repeats after about 209 frames (2π / 0.03).
            anchor.Transform.Position = new Vector3(2f * MathF.Sin(frame * 0.03f), 8f, 12f);
            if (nudge && frame % NudgeEvery == 0)
            {
                Nudge(boxes, frame);
            }

            host.Step(1, Step);
            frame++;
        }

        var settleClock = Stopwatch.StartNew();
        for (var i = 0; i < SettleSteps; i++)
        {
            Advance(false);
        }

        settleClock.Stop();
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Created stopped and run only around Advance, so counting the awake boxes stays out of
        // the time. The anchor's move and the nudges are part of it.
        var clock = new Stopwatch();
        long awake = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            clock.Start();
            Advance(true);
            clock.Stop();
            // Adds up to 200 per step; dividing the sum by the step count gives the average
            // printed at the end.
            awake += Awake(boxes);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var world = PhysicsWorld.Current!;
        Console.WriteLine($"physics: {clock.Elapsed.TotalMilliseconds / MeasuredSteps:F3} ms per step, {allocated / (double)MeasuredSteps:F1} B per step");
        Console.WriteLine($"  bodies {world.BodyCount}, colliders {world.ColliderCount}, joints {world.JointCount}; {MeasuredSteps} steady steps after {SettleSteps} settling steps at {settleClock.Elapsed.TotalMilliseconds / SettleSteps:F3} ms each");
        Console.WriteLine($"  boxes awake in the timed steps: {awake / (double)MeasuredSteps:F0} of {boxes.Count} on average");
    }

    /// <summary>A small push for every box, a different way each time, enough to wake it and make the stacks jostle.</summary>
    private static void Nudge(List<Rigidbody> boxes, int frame)
    {
        // The angle shifts by 2.4 radians from box to box and by 2.5 between rounds, so neighbours
        // are pushed apart in different directions. Each push adds 0.8 sideways and 0.48 upwards
        // to the velocity, whatever the box's mass.
        for (var i = 0; i < boxes.Count; i++)
        {
            var angle = (i * 2.4f) + (frame * 0.1f);
            boxes[i].AddForce(new Vector3(MathF.Cos(angle), 0.6f, MathF.Sin(angle)) * 0.8f, ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Counts the bodies not asleep at the moment of the call; an empty list gives 0.
    /// </summary>
    private static int Awake(List<Rigidbody> boxes)
    {
        var count = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            count += boxes[i].IsSleeping ? 0 : 1;
        }

        return count;
    }

    /// <summary>
    /// Adds a Rigidbody in every case, so Run can take it from the anchor without a null check.
    /// Being kinematic, the body goes where its transform is put instead of falling.
    /// </summary>
    private static SceneObject Kinematic(string name, Vector3 position, Vector3 size)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        sceneObject.AddComponent<BoxCollider>().Size = size;
        return sceneObject;
    }
}
