/*
 * Builds a ring of seven loose plates under a bot, with a force point near the ring's centre, and
 * lists their rigid bodies in a Scrap component that the caller keeps. The holder is switched off
 * as the last step, so the finished pieces stay dormant until it is activated.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.Services;
using Game.PvE;

namespace Content.Scenes.Waves;

/// <summary>A wave bot's wreck: a handful of dark plates and bolts, hidden under the bot until it dies.</summary>
public static class WaveScrap
{
    private const int Pieces = 7;

    private static readonly Material Metal = new(Color.FromHex("#3A3A40")) { Name = "Scrap Metal" };
    private static readonly Material Hot = new(Color.FromHex("#FF7A2E")) { Name = "Scrap Ember", EmissionColor = Color.FromHex("#FF7A2E"), EmissionStrength = 1.2f };

    public static Scrap Add(SceneObject bot)
    {
        var holder = new SceneObject("Scrap", bot.Transform);
        var blast = new SceneObject("Force Point", holder.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var scrap = holder.AddComponent(new Scrap { _forcePoint = blast.Transform });
        for (var i = 0; i < Pieces; i++)
        {
            var angle = i * MathF.Tau / Pieces;
            var piece = new SceneObject("Piece " + i, holder.Transform) { Layer = CombatLayers.Targets };
            // Seven pieces stand about 51 degrees apart on a circle of radius 0.6, their heights
            // cycling through 0.8, 0.95 and 1.1. Piece 4 gets i % 3 = 1 and so sits at 0.95.
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.6f, 0.8f + (0.15f * (i % 3)), MathF.Sin(angle) * 0.6f);
            piece.Transform.LocalRotation = MathUtil.Euler(Rng.Range(0f, 90f), Rng.Range(0f, 360f), 0f);
            var size = new Vector3(0.5f + (0.1f * (i % 4)), 0.14f, 0.35f + (0.08f * (i % 3)));
            piece.Transform.LocalScale = size;
            piece.AddComponent<BoxCollider>();
            scrap._parts.Add(piece.AddComponent(new Rigidbody { Mass = 0.4f }));
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            // Pieces 0, 3 and 6 glow; the other four are plain metal.
            renderer.Material = i % 3 == 0 ? Hot : Metal;
        }

        holder.SetActive(false);
        return scrap;
    }
}
