namespace Engine.Graphics;

/// <summary>A run of a mesh's triangle indices drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
