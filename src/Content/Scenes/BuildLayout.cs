/*
 * Ties each scene's build index to its name and to the method that builds it. Register hands all
 * the scenes to the SceneManager, passing the Build methods as delegates, so registering a scene
 * does not itself build it.
 */
using Content.Scenes.Arena.Dunes;
using Content.Scenes.Arena.Foundry;
using Content.Scenes.Arena.Scrapyard;
using Content.Scenes.Arena.Tutorial;
using Content.Scenes.Startup;
using Content.Scenes.Waves.Bonus;
using Content.Scenes.Waves.Outpost;
using Engine.Core;

namespace Content.Scenes;

/// <summary>The scenes of the build by index: start-up, lobby, tutorial, bonus level, then the rotation.</summary>
public static class BuildLayout
{
    /// <summary>
    /// Each index must stay unique, and a new scene needs both a constant here and a matching line
    /// in Register.
    /// </summary>
    public const int Startup = 0;
    public const int Lobby = 1;
    public const int Tutorial = 2;
    public const int Bonus = 3;
    public const int Scrapyard = 4;
    public const int Foundry = 5;
    public const int Outpost = 6;
    public const int Dunes = 7;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Startup, StartupScene.Name, StartupScene.Build);
        // Qualified in full because plain Lobby means the constant inside this class, not the
        // namespace.
        scenes.Register(Lobby, Content.Scenes.Lobby.LobbyScene.Name, Content.Scenes.Lobby.LobbyScene.Build);
        scenes.Register(Tutorial, TutorialScene.Name, TutorialScene.Build);
        scenes.Register(Bonus, BonusScene.Name, BonusScene.Build);
        scenes.Register(Scrapyard, ScrapyardScene.Name, ScrapyardScene.Build);
        scenes.Register(Foundry, FoundryScene.Name, FoundryScene.Build);
        scenes.Register(Outpost, OutpostScene.Name, OutpostScene.Build);
        scenes.Register(Dunes, DunesScene.Name, DunesScene.Build);
    }
}
