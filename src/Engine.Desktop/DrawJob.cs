using System.Numerics;

namespace Engine.Desktop;

/// <summary>One copy of a mesh piece to place in the view, and whether it writes depth.</summary>
internal readonly record struct DrawJob(MeshPiece Piece, Matrix4x4 ModelToWorld, Vector4 Color, Vector3 Glow, bool DepthWrite);
