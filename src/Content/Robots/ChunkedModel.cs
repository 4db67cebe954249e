using System.Numerics;
using Engine.Graphics;

namespace Content.Robots;

/// <summary>
/// A wide flat model built as a grid of square chunks, a mesh each, so that a camera that sees part of it
/// only draws the chunks it sees. Each piece goes into the chunk under its centre.
/// </summary>
internal sealed class ChunkedModel
{
    private readonly ModelBuilder[] chunks;
    private readonly int across;
    private readonly float size;
    private readonly float chunk;

    /// <summary>A square <paramref name="size"/> across centred on the origin, in chunks about <paramref name="chunkSize"/> across.</summary>
    public ChunkedModel(float size, float chunkSize)
    {
        across = Math.Max(1, (int)MathF.Round(size / chunkSize));
        this.size = size;
        chunk = size / across;
        chunks = new ModelBuilder[across * across];
        for (var i = 0; i < chunks.Length; i++)
        {
            chunks[i] = new ModelBuilder();
        }
    }

    /// <summary>The builder of the chunk under <paramref name="at"/>; points past the edge go to the nearest chunk.</summary>
    public ModelBuilder At(Vector3 at) => chunks[(Cell(at.Z) * across) + Cell(at.X)];

    /// <summary>Calls <paramref name="each"/> with every chunk's builder, its centre and its size.</summary>
    public void ForEachChunk(Action<ModelBuilder, Vector3, float> each)
    {
        for (var z = 0; z < across; z++)
        {
            for (var x = 0; x < across; x++)
            {
                each(chunks[(z * across) + x], new Vector3(Centre(x), 0f, Centre(z)), chunk);
            }
        }
    }

    public IReadOnlyList<Mesh> Build(string name) =>
        chunks.Select((builder, i) => builder.Build($"{name} {i % across},{i / across}").Mesh).ToArray();

    private float Centre(int cell) => ((cell + 0.5f) * chunk) - (size * 0.5f);

    private int Cell(float coordinate) => Math.Clamp((int)MathF.Floor((coordinate + (size * 0.5f)) / chunk), 0, across - 1);
}
