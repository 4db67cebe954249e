namespace Engine.Graphics;

/// <summary>How a surface looks: its colour (alpha below one draws it see-through) and what it emits.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color)
    {
        Color = color;
    }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    public Color EmissionColor { get; set; } = Color.Black;

    public float EmissionStrength { get; set; } = 1f;

    public bool IsTransparent => Color.A < 0.999f;

    public override string ToString() => Name;
}
