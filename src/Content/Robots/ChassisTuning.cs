namespace Content.Robots;

/// <summary>A chassis's row of the part table.</summary>
internal sealed record ChassisTuning(string Id, float SpeedModifier, int Durability);
