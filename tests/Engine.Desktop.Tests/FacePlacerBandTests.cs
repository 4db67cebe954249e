using System.Numerics;
using Engine.Graphics;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>Which band's list a kept face goes to when a view is handed over in two.</summary>
public sealed class FacePlacerBandTests
{
    private const float Size = 200f;

    public static TheoryData<string, float, float, float, int, int, int> Faces => new()
    {
        // name, lowest and highest corner (screen rows, counted up from the bottom), depth of the lowest corner, split, upper faces, lower faces
        { "over the split", 130f, 180f, 1f, 100, 1, 0 },
        { "under the split", 20f, 70f, 1f, 100, 0, 1 },
        { "across the split", 80f, 120f, 1f, 100, 1, 1 },
        { "a corner behind the eye", 130f, 180f, -1f, 100, 1, 1 },
        { "one band", 20f, 70f, 1f, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void AFaceGoesToTheListOfEveryBandItReaches(string name, float low, float high, float lowDepth, int split, int upper, int lower)
    {
        var (bottom, top) = (Row(low), Row(high));
        var mesh = Mesh.Custom(
            new[] { new Vector3(-0.5f * lowDepth, bottom * lowDepth, lowDepth), new Vector3(0.5f, bottom, 1f), new Vector3(0f, top, 1f) },
            new[] { 0, 1, 2 },
            name: name);
        var piece = MeshPiece.Prepare(mesh)[0][0];
        var view = new PlacementView
        {
            Number = 1,
            WorldToClip = new Matrix4x4(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f),
            ScreenSize = new Vector2(Size),
            SingleSample = true,
            Split = split,
        };
        view.Hidden.Clear(view.ScreenSize);
        var (upperList, lowerList) = (new ushort[3], new ushort[3]);

        var placed = new FacePlacer().Place(new DrawJob(piece, Matrix4x4.Identity, Vector4.One, Vector3.Zero, true), view, new PlacedCorner[3], upperList, lowerList, default);

        Assert.Equal(1, placed.Faces);
        Assert.Equal(3, placed.Corners);
        Assert.Equal((upper * 3, lower * 3), (placed.Upper, placed.Lower));
        if (upper == 1 && lower == 1)
        {
            Assert.Equal(upperList, lowerList);
        }
    }

    /// <summary>Where a screen row sits in clip space, with the view's corners at depth 1 landing as they are.</summary>
    private static float Row(float row) => (row / Size * 2f) - 1f;
}
