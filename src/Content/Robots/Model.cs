using Engine.Graphics;

namespace Content.Robots;

/// <summary>A built model: its mesh and, per sub-mesh, the material slot it is drawn with.</summary>
internal sealed record Model(Mesh Mesh, IReadOnlyList<ModelSlot> Slots)
{
    /// <summary>The renderer's materials in sub-mesh order, from one material per slot.</summary>
    public Material[] Materials(Material paint, Material trim, Material glow) =>
        Slots.Select(slot => slot switch
        {
            ModelSlot.Paint => paint,
            ModelSlot.Trim => trim,
            _ => glow,
        }).ToArray();

    /// <summary>Puts the model on <paramref name="renderer"/> with the part's materials.</summary>
    public MeshRenderer Apply(MeshRenderer renderer, Material paint, Material trim, Material glow)
    {
        renderer.Mesh = Mesh;
        renderer.Materials = Materials(paint, trim, glow);
        return renderer;
    }
}
