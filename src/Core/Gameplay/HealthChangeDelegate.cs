namespace KelpoInt.Gameplay;

/// <summary>Sees a hit before it lands and returns the amount to take.</summary>
public delegate HealthData HealthChangeDelegate(HealthData data);
