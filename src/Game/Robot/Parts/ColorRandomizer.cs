using Engine.Graphics;
using Engine.Services;
using Engine.Core;

namespace Game;

/// <summary>Gives a bot's chassis one colour of a palette, in place of the first material of its renderer.</summary>
public sealed class ColorRandomizer : Component
{
    internal List<Material> _materials = new();
    internal MeshRenderer _renderer = null!;

    public void Randomize()
    {
        if (_materials.Count == 0)
        {
            return;
        }

        var materials = (Material[])_renderer.Materials.Clone();
        materials[0] = _materials[Rng.Range(0, _materials.Count)];
        _renderer.Materials = materials;
    }
}
