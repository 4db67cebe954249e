/*
 * Builds one painted cube under a given parent; position and size are both local, so a scaled or
 * rotated parent also scales or turns the block and its offset.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Content.Scenes.Waves;

/// <summary>Plain painted boxes the wave levels' props are made of.</summary>
internal static class WaveProps
{
    public static SceneObject Block(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var block = new SceneObject(name, parent);
        block.Transform.LocalPosition = at;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = material;
        return block;
    }
}
