namespace Content.Scenes.Arena;

/// <summary>One piece of cover on the ground plane: where (x, z), how it is turned, how big.</summary>
public readonly record struct CoverPiece(CoverKind Kind, float X, float Z, float Yaw = 0f, float Scale = 1f);
