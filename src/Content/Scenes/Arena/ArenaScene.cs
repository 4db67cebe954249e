using Engine.Core;
using Game;
using Game.SessionManagement;
using Game.Zone;

namespace Content.Scenes.Arena;

/// <summary>What the kit built, for the parts added on top of it: bots at their points, the HUD and overlays under the UI root.</summary>
public sealed record ArenaScene(
    SessionManager Session,
    ZoneController Zone,
    ArenaWeaponController Weapons,
    Transform BotPoints,
    PlayerCamera Camera,
    Director Director,
    Transform UI);
