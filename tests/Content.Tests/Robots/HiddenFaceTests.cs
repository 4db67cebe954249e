using System.Numerics;
using Content.Robots;
using Engine.Graphics;
using Xunit;

namespace Content.Tests.Robots;

public sealed class HiddenFaceTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static TheoryData<string, int> Cases => new()
    {
        // A lone box keeps all 12 triangles; a second one apart keeps its own.
        { "apart", 24 },
        // A box wholly inside another leaves only the outer one.
        { "inside", 12 },
        // A panel on a hull's face loses its back only; the hull's face is not all covered, so it stays.
        { "panel", 12 + 10 },
        // Two blocks side by side lose the two faces between them.
        { "side by side", 20 },
        // A pin poking out of a block keeps the faces that reach outside it.
        { "poking", 12 + 10 },
        // Two overlapping blocks lose the face of each inside the other; the tops, in one plane, both stay.
        { "overlapping", 20 },
        // A hub inside a taller wheel: the wheel's caps stay (their rims reach outside the hub).
        { "cylinder inside", 48 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyFacesThatCanBeSeenAreKept(string layout, int triangles)
    {
        var builder = new ModelBuilder();
        switch (layout)
        {
            case "apart":
                builder.Box(Vector3.Zero, Vector3.One, Grey).Box(new Vector3(3f, 0f, 0f), Vector3.One, Grey);
                break;
            case "inside":
                builder.Box(Vector3.Zero, new Vector3(2f), Grey).Box(new Vector3(0.2f, 0f, 0f), new Vector3(0.5f), Grey, euler: new Vector3(0f, 30f, 10f));
                break;
            case "panel":
                builder.Box(Vector3.Zero, new Vector3(2f), Grey).Box(new Vector3(0f, 0f, 1.05f), new Vector3(1f, 1f, 0.1f), Grey);
                break;
            case "side by side":
                builder.Box(Vector3.Zero, Vector3.One, Grey).Box(new Vector3(1f, 0f, 0f), Vector3.One, Grey);
                break;
            case "poking":
                builder.Box(Vector3.Zero, new Vector3(2f), Grey).Box(new Vector3(0f, 1f, 0f), new Vector3(0.2f, 1f, 0.2f), Grey);
                break;
            case "overlapping":
                builder.Box(Vector3.Zero, Vector3.One, Grey).Box(new Vector3(0.5f, 0f, 0f), Vector3.One, Grey);
                break;
            case "cylinder inside":
                builder.Cylinder(Vector3.Zero, 1f, 0.2f, 12, Grey).Cylinder(Vector3.Zero, 0.3f, 0.1f, 8, Grey);
                break;
        }

        Assert.Equal(triangles, builder.Build(layout).Mesh.TriangleCount);
    }

    [Fact]
    public void ChunksTakeThePiecesUnderThem()
    {
        var ground = new ChunkedModel(40f, 20f);
        ground.At(new Vector3(-5f, 0f, -5f)).Box(new Vector3(-5f, 0f, -5f), Vector3.One, Grey);
        ground.At(new Vector3(5f, 0f, 5f)).Box(new Vector3(5f, 0f, 5f), Vector3.One, Grey);
        ground.At(new Vector3(99f, 0f, 5f)).Box(new Vector3(19f, 0f, 5f), Vector3.One, Grey);

        var chunks = ground.Build("Floor");

        Assert.Equal(new[] { 12, 0, 0, 24 }, chunks.Select(c => c.TriangleCount));
        Assert.True(chunks[3].Bounds.Contains(new Vector3(19f, 0f, 5f)));
    }
}
