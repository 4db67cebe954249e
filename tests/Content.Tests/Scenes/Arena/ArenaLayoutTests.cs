/*
 * Checks the four arenas' layout data for usable start and weapon points and for distinct looks.
 * No host or scene runs: Layout turns a scene name into its static layout, and DistanceToCover
 * measures the gap between a point and a piece of cover. Points are flat, so their Y stands for
 * world Z.
 */
using System.Numerics;
using Content.Scenes.Arena;
using Content.Scenes.Arena.Dunes;
using Content.Scenes.Arena.Foundry;
using Content.Scenes.Arena.Scrapyard;
using Content.Scenes.Arena.Tutorial;
using Engine.Core;
using Xunit;

namespace Content.Tests.Scenes.Arena;

public sealed class ArenaLayoutTests
{
    // A robot's reach plus room to turn: a point nearer cover than this is one robots cannot stand on.
    private const float Clearance = 2.2f;

    /// <summary>
    /// Each row pairs a scene with its expected number of bot points. The looks test reads the same
    /// rows, so a new arena also needs its own case in Layout, which otherwise falls back to the
    /// dunes, and a higher count there.
    /// </summary>
    public static TheoryData<string, int> Arenas() => new()
    {
        { TutorialScene.Name, 2 },
        { ScrapyardScene.Name, 7 },
        { FoundryScene.Name, 7 },
        { DunesScene.Name, 9 },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void EveryStartAndWeaponPointLiesInsideTheZoneOnOpenGround(string name, int bots)
    {
        var layout = Layout(name);
        var points = layout.BotPoints.Concat(layout.WeaponPoints).Concat(layout.PlayerStarts).ToList();

        Assert.Equal(bots, layout.BotPoints.Length);
        Assert.Equal(4, layout.PlayerStarts.Length);
        Assert.InRange(layout.WeaponPoints.Length, 12, 16);
        // The zone is a circle around the origin, so distance from the centre decides.
        Assert.All(points, p => Assert.True(p.Length() < layout.ZoneInitialRadius - Clearance, $"{p} lies at the zone's edge"));
        // The ground is a square, so the larger coordinate decides: with a size of 80 it must stay
        // below 40 - 2.2 = 37.8.
        Assert.All(points, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < (layout.GroundSize / 2f) - Clearance, $"{p} lies at the wall"));
        foreach (var piece in layout.Cover)
        {
            Assert.All(points, p => Assert.True(DistanceToCover(piece, p) > Clearance, $"{p} is {DistanceToCover(piece, p):0.0} from {piece}"));
        }

        // Skip(i + 1) compares each pair once and never a point with itself.
        var apart = points.SelectMany((p, i) => points.Skip(i + 1).Select(q => Vector2.Distance(p, q))).Min();
        Assert.True(apart > 3f, $"two points are only {apart:0.0} apart");
    }

    [Fact]
    public void TheFourArenasLookLikeFourPlaces()
    {
        var layouts = Arenas().Select(row => Layout((string)row[0])).ToList();

        Assert.Equal(4, layouts.Select(l => (l.Ground, l.GroundColors[0])).Distinct().Count());
        Assert.Equal(4, layouts.Select(l => l.Sky).Distinct().Count());
        Assert.Equal(4, layouts.Select(l => l.ZoneColor).Distinct().Count());
        // Sorting and joining the distinct kinds makes a key that ignores order and repeats, so
        // two arenas with the same set of kinds collide.
        Assert.Equal(4, layouts.Select(l => string.Join(",", l.Cover.Select(c => c.Kind).Distinct().OrderBy(k => k))).Distinct().Count());
    }

    private static ArenaLayout Layout(string name) => name switch
    {
        TutorialScene.Name => TutorialScene.Layout,
        ScrapyardScene.Name => ScrapyardScene.Layout,
        FoundryScene.Name => FoundryScene.Layout,
        _ => DunesScene.Layout,
    };

    /// <summary>From <paramref name="point"/> to the edge of the piece's turned, scaled footprint; 0 inside.</summary>
    private static float DistanceToCover(CoverPiece piece, Vector2 point)
    {
        var half = ArenaCover.SizeOf(piece.Kind) * piece.Scale * 0.5f;
        // Undoing the piece's yaw around its centre lines its box up with the axes, so each axis
        // can be measured alone.
        var local = Vector3.Transform(new Vector3(point.X - piece.X, 0f, point.Y - piece.Z), Quaternion.Inverse(MathUtil.Euler(0f, piece.Yaw, 0f)));
        // With half sizes 2 and 1, a local point at (5, 5) is 3 and 4 outside, so 5 away; an axis
        // within the box adds 0.
        var outside = new Vector2(MathF.Max(MathF.Abs(local.X) - half.X, 0f), MathF.Max(MathF.Abs(local.Z) - half.Z, 0f));
        return outside.Length();
    }
}
