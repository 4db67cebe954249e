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
        scenes.Register(Lobby, "Lobby", PlainScenes.BuildLobby);
        scenes.Register(Tutorial, "Tutorial", () => PlainScenes.BuildPlayScene(tutorial: true));
        scenes.Register(Bonus, "Bonus", () => PlainScenes.BuildPlayScene(tutorial: false));
        scenes.Register(Scrapyard, "Scrapyard", () => PlainScenes.BuildPlayScene(tutorial: false));
        scenes.Register(Foundry, "Foundry", () => PlainScenes.BuildPlayScene(tutorial: false));
        scenes.Register(Outpost, "Outpost", () => PlainScenes.BuildPlayScene(tutorial: false));
        scenes.Register(Dunes, "Dunes", () => PlainScenes.BuildPlayScene(tutorial: false));
    }
}
