using Engine.Core;

namespace Engine.Graphics;

/// <summary>Draws a mesh at its object's transform; material i colours sub-mesh i.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = { new() };

    public Mesh? Mesh { get; set; }

    public Material[] Materials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = value.Length == 0 ? new[] { new Material() } : value;
        }
    }

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => materials[0];
        set => materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool Visible { get; set; } = true;

    /// <summary>A soft dark disc on the ground under the object, in place of real shadows.</summary>
    public bool CastsBlobShadow { get; set; }

    public float BlobShadowRadius { get; set; } = 0.5f;

    /// <summary>The material a sub-mesh draws with; sub-meshes past the last material use the last one.</summary>
    public Material MaterialFor(int subMesh) => materials[Math.Min(subMesh, materials.Length - 1)];

    protected internal override void OnEnable() => RenderRegistry.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
