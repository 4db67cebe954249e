using Content.Scenes.Arena;
using Content.Scenes.Arena.Dunes;
using Content.Scenes.Arena.Foundry;
using Content.Scenes.Arena.Scrapyard;
using Content.Scenes.Arena.Tutorial;
using Engine.Core;
using Game.SessionManagement;

namespace Bench;

/// <summary>
/// Plays each arena with the autopilot over many seeds and counts how its sessions ended. Prints wins, defeats
/// and the median length per arena.
/// </summary>
public static class ArenaOutcomes
{
    // A session past five minutes counts as undecided.
    private const int MaxSteps = 300 * 50;

    public static void Run(int seeds, string? only)
    {
        var layouts = new[] { TutorialScene.Layout, ScrapyardScene.Layout, FoundryScene.Layout, DunesScene.Layout };
        foreach (var layout in layouts.Where(l => only is null || l.Name.Equals(only, StringComparison.OrdinalIgnoreCase)))
        {
            var lengths = new List<float>();
            var (wins, defeats, open) = (0, 0, 0);
            for (var seed = 1; seed <= seeds; seed++)
            {
                var (won, seconds) = Play(layout, seed);
                lengths.Add(seconds);
                _ = won switch { true => wins++, false => defeats++, null => open++ };
            }

            lengths.Sort();
            Console.WriteLine($"{layout.Name,-10} wins {wins,3}  defeats {defeats,3}  undecided {open,3}  median {lengths[lengths.Count / 2],6:F1} s  min {lengths[0],6:F1} s  max {lengths[^1],6:F1} s");
        }
    }

    private static (bool? Won, float Seconds) Play(ArenaLayout layout, int seed)
    {
        using var host = ArenaHost.Open(layout, seed);
        var session = SceneObject.FindFirst<SessionManager>()!;
        SessionFinishData? finish = null;
        session.OnSessionFinish += data => finish = data;
        for (var step = 0; step < MaxSteps && finish is null; step++)
        {
            host.Step();
        }

        return finish is { } done ? (done.Result == SessionResults.Victory, (float)done.Duration) : (null, Time.TimeSinceStart);
    }
}
