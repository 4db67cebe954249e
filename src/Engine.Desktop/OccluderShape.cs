namespace Engine.Desktop;

/// <summary>
/// A flat, convex part of a piece's surface that can hide what lies behind it: one of its larger triangles,
/// or two that share an edge and a plane (a box's face), so that the seam between them hides too. Corners
/// index the piece's corners in order round the shape; <see cref="D"/> is -1 for a triangle.
/// </summary>
internal readonly record struct OccluderShape(int Triangle, int A, int B, int C, int D);
