/*
 * Fills the registries that scenes and prefabs are later looked up in. The scenes go into the
 * given world's own list, while the templates, leaderboard, weapon containers and sounds are
 * registered by static calls that take no world.
 */
using Content.Bots;
using Content.Robots;
using Content.Scenes;
using Content.Scenes.Arena;
using Content.Sounds;
using Content.Scenes.CombatTest;
using Content.Scenes.DriveTest;
using Content.Scenes.PhysicsShowroom;
using Content.Scenes.Showroom;
using Content.Scenes.UiShowroom;
using Engine.Core;

namespace Content;

/// <summary>Registers the game's scenes and templates with a new world.</summary>
public static class ContentInstaller
{
    public static void Install(World world)
    {
        BuildLayout.Register(world.Scenes);
        PartTemplates.Register();
        // Reads the bot names file at once, so a missing file throws here and not when the
        // leaderboard is first used.
        LeaderboardAsset.Register();
        WeaponContainers.Register();
        GameSounds.Register();
        world.Scenes.RegisterExtra(ShowroomScene.Name, ShowroomScene.Build);
        world.Scenes.RegisterExtra(PhysicsShowroomScene.Name, PhysicsShowroomScene.Build);
        world.Scenes.RegisterExtra(UiShowroomScene.Name, UiShowroomScene.Build);
        world.Scenes.RegisterExtra(DriveTestScene.Name, DriveTestScene.Build);
        world.Scenes.RegisterExtra(CombatTestScene.Name, CombatTestScene.Build);
    }
}
