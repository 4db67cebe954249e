namespace Engine.Desktop;

/// <summary>
/// How much of a chunk is placed: corners, faces kept, and the indices of the upper band's and the lower
/// band's lists, where a face across both is in each.
/// </summary>
internal readonly record struct PlacedCounts(int Corners, int Faces, int Upper, int Lower);
