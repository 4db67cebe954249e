using Game;

namespace Content.Robots;

/// <summary>A weapon's row of the part table: its kind, one shot's damage, rate and range, and its projectile.</summary>
internal sealed record WeaponTuning(string Id, ItemTypes Kind, int Damage, float ShootsPerSecond, float Range, string Missile, float MissileSpeed);
