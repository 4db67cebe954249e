using Content.Scenes.Arena.Dunes;
using Content.Scenes.Arena.Foundry;
using Content.Scenes.Arena.Scrapyard;
using Content.Scenes.Arena.Tutorial;
using Content.Scenes.Plain;
using Content.Scenes.Startup;
using Engine.Core;

namespace Content.Scenes;

/// <summary>The scenes of the build by index: start-up, lobby, tutorial, bonus level, then the rotation.</summary>
public static class BuildLayout
{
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
        scenes.Register(Lobby, Content.Scenes.Lobby.LobbyScene.Name, Content.Scenes.Lobby.LobbyScene.Build);
        scenes.Register(Tutorial, TutorialScene.Name, TutorialScene.Build);
        Play(scenes, Bonus, "Bonus", tutorial: false);
        scenes.Register(Scrapyard, ScrapyardScene.Name, ScrapyardScene.Build);
        scenes.Register(Foundry, FoundryScene.Name, FoundryScene.Build);
        Play(scenes, Outpost, "Outpost", tutorial: false);
        scenes.Register(Dunes, DunesScene.Name, DunesScene.Build);
    }

    private static void Play(SceneManager scenes, int index, string name, bool tutorial)
    {
        scenes.Register(index, name, () => PlainScenes.BuildPlayScene(name, tutorial));
    }
}
