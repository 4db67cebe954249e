namespace Content.Robots;

/// <summary>A turret's row of the part table: how fast it turns towards its aiming point, in degrees per second.</summary>
internal sealed record TurretTuning(string Id, float RotationSpeed);
