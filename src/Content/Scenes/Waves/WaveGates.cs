/*
 * Puts one gate at the mouth of each lane and gathers their doors under a GatesContoller tied to
 * the wave start and finish events. Each gate is a fixed frame around a leaf, and the leaf carries
 * a disabled tween that holds its path into the ground.
 */
using System.Numerics;
using Content.Events;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.PvE;

namespace Content.Scenes.Waves;

/// <summary>A gate frame at each lane's mouth; its leaf sinks into the ground while a wave comes through.</summary>
public static class WaveGates
{
    public const float Width = 9f;
    public const float Height = 3.6f;

    private static readonly Material Frame = new(Color.FromHex("#454B57")) { Name = "Gate Frame" };
    private static readonly Material Leaf = new(Color.FromHex("#C9832E")) { Name = "Gate Leaf" };
    private static readonly Material Stripe = new(Color.FromHex("#1E1E22")) { Name = "Gate Stripe" };

    public static GatesContoller Build(WaveLevel level)
    {
        var doors = new Door[level.Lanes.Length];
        for (var i = 0; i < doors.Length; i++)
        {
            doors[i] = Gate(i, level.Lanes[i].Gate, level.Lanes[i].Outward);
        }

        return new SceneObject("Gates").AddComponent(new GatesContoller
        {
            _doors = doors,
            _onWaveStart = GameEvents.WaveStart,
            _onWaveFinish = GameEvents.WaveFinish,
        });
    }

    /// <summary>
    /// Builds a gate in its own local space, then relies on the parent's transform: local Z points
    /// outward along the lane, so one layout serves both directions.
    /// </summary>
    private static Door Gate(int index, Vector2 at, Vector2 outward)
    {
        var gate = new SceneObject("Gate " + (index + 1));
        // The 2D lane coordinates lie on the ground, so Y becomes world Z: the west gate at (-40,
        // 0) stands at (-40, 0, 0).
        gate.Transform.Position = new Vector3(at.X, 0f, at.Y);
        gate.Transform.Rotation = MathUtil.LookRotation(new Vector3(outward.X, 0f, outward.Y));
        var half = Width * 0.5f;
        // The post is 1 wide and centred at 5, so its inner face meets the leaf's edge at 4.5. It
        // runs from 0.3 below ground to 3.9, into the lintel, which starts at 3.8.
        WaveProps.Block(gate.Transform, "Post Left", new Vector3(-half - 0.5f, Height * 0.5f, 0f), new Vector3(1f, Height + 0.6f, 1.2f), Frame);
        WaveProps.Block(gate.Transform, "Post Right", new Vector3(half + 0.5f, Height * 0.5f, 0f), new Vector3(1f, Height + 0.6f, 1.2f), Frame);
        WaveProps.Block(gate.Transform, "Lintel", new Vector3(0f, Height + 0.5f, 0f), new Vector3(Width + 2f, 0.6f, 1.2f), Frame);
        var leaf = new SceneObject("Leaf", gate.Transform);
        leaf.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        WaveProps.Block(leaf.Transform, "Panel", Vector3.Zero, new Vector3(Width, Height, 0.4f), Leaf);
        for (var s = 0; s < 3; s++)
        {
            // Stripes sit at -3, 0 and 3. The panel's face is at -0.2, so at -0.22 they stand
            // slightly proud of it, on the side facing the arena.
            WaveProps.Block(leaf.Transform, "Stripe", new Vector3(((s - 1) * 3f), 0f, -0.22f), new Vector3(0.8f, Height * 0.9f, 0.05f), Stripe);
        }

        // The leaf's centre goes from 1.8 down to -1.7, which leaves its top 0.1 above ground.
        // From copies the position set earlier, so that assignment has to come first.
        leaf.AddComponent(new TweenPosition
        {
            From = leaf.Transform.LocalPosition,
            To = new Vector3(0f, (-Height * 0.5f) + 0.1f, 0f),
            Duration = 1.2f,
            Method = UITweenMethod.EaseInOut,
            IgnoreTimeScale = false,
            Enabled = false,
        });
        return gate.AddComponent<Door>();
    }
}
