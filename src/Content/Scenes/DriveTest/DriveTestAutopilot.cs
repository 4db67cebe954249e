using System.Numerics;
using Engine.Core;

namespace Content.Scenes.DriveTest;

/// <summary>
/// Plays the drive test by itself: a scripted finger holds the floating stick and turns it slowly, so the
/// robot drives in wide circles, lifts it now and then to stop, and stacks two turrets along the way.
/// </summary>
public sealed class DriveTestAutopilot : Component
{
    private const float PressAt = 0.8f;
    private const float Cycle = 14f;
    private const float LiftFrom = 12f;
    private const float LiftTo = 12.8f;
    private const float RampIn = 0.3f;
    private const float TurnRate = 0.42f;

    private static readonly float[] StackTimes = { 0.5f, 7f };

    internal DriveTestStacker _stacker = null!;

    private World? world;
    private DriveTestTouchSource? source;
    private float clock;
    private float pressedAt = -1f;
    private int stacks;

    public Vector2? Finger => source?.Finger;

    protected override void OnCreate()
    {
        world = World.Require();
        source = new DriveTestTouchSource(world.InputSource);
        world.InputSource = source;
    }

    protected override void OnDestroy()
    {
        if (world is not null && world.InputSource == source)
        {
            world.InputSource = source!.Inner;
        }
    }

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        if (stacks < StackTimes.Length && clock >= StackTimes[stacks])
        {
            stacks++;
            _stacker.Stack();
        }

        var inCycle = clock % Cycle;
        if (clock < PressAt || (inCycle >= LiftFrom && inCycle < LiftTo))
        {
            source!.Finger = null;
            pressedAt = -1f;
            return;
        }

        if (pressedAt < 0f)
        {
            pressedAt = clock;
        }

        var press = new Vector2(Screen.Width * 0.17f, Screen.Height * 0.76f);
        var reach = Screen.Height * 0.078f * MathF.Min(1f, (clock - pressedAt) / RampIn);
        var angle = (MathF.PI * 0.5f) + (TurnRate * (clock - PressAt));
        source!.Finger = press + (new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * reach);
    }
}
