using Engine.Core;

namespace Game.HUD;

/// <summary>Marks the point of a robot or boss above which its nameplate or health bar hangs.</summary>
public sealed class HUDTarget : Component
{
}
