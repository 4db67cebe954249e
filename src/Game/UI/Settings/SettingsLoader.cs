using Engine.Core;

namespace Game.UI;

/// <summary>Applies the stored settings once at start-up, after the starter has picked the system's language.</summary>
public sealed class SettingsLoader : Component
{
    protected override void OnFirstFrame() => GameSettings.ApplyStored();
}
