namespace KelpoInt.Gameplay;

/// <summary>One change of health: what caused it and the amount reported.</summary>
public readonly record struct HealthData(object? Source, int Value);
