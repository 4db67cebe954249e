using Content.Scenes.Arena;
using Content.Scenes.Arena.Dunes;
using Content.Scenes.Arena.Foundry;
using Content.Scenes.Arena.Scrapyard;
using Content.Scenes.Arena.Tutorial;
using Engine.Core;
using Game;
using Game.AI;
using Game.SessionManagement;
using Game.Zone;

namespace Bench;

/// <summary>
/// Plays each arena with the autopilot over many seeds and counts how its sessions ended. Prints wins, defeats
/// and the median length per arena; with --list also one line per seed. --from picks the first seed, so a long
/// table can be played in pieces side by side.
/// </summary>
public static class ArenaOutcomes
{
    // A session past five minutes counts as undecided.
    private const int MaxSteps = 300 * 50;

    private static readonly ArenaLayout[] Layouts = { TutorialScene.Layout, ScrapyardScene.Layout, FoundryScene.Layout, DunesScene.Layout };

    /// <summary>The arena layout of that name, whatever its case.</summary>
    public static ArenaLayout Layout(string name) =>
        Layouts.FirstOrDefault(l => l.Name.Equals(name, StringComparison.OrdinalIgnoreCase)) ?? throw new ArgumentException($"No arena named '{name}'.", nameof(name));

    public static void Run(int seeds, int first, string? only, bool list)
    {
        foreach (var layout in Layouts.Where(l => only is null || l.Name.Equals(only, StringComparison.OrdinalIgnoreCase)))
        {
            var lengths = new List<float>();
            var (wins, defeats, open) = (0, 0, 0);
            for (var seed = first; seed < first + seeds; seed++)
            {
                var outcome = Play(layout, seed);
                lengths.Add(outcome.Seconds);
                _ = outcome.Won switch { true => wins++, false => defeats++, null => open++ };
                if (list)
                {
                    var result = outcome.Won switch { true => "win", false => "defeat", null => "undecided" };
                    Console.WriteLine($"  {layout.Name} seed {seed,3}: {result,-9} {outcome.Seconds,6:F1} s, bots left {outcome.BotsLeft}, player {(outcome.PlayerInZone ? "inside" : "outside")} the zone");
                }
            }

            lengths.Sort();
            Console.WriteLine($"{layout.Name,-10} wins {wins,3}  defeats {defeats,3}  undecided {open,3}  median {lengths[lengths.Count / 2],6:F1} s  min {lengths[0],6:F1} s  max {lengths[^1],6:F1} s");
        }
    }

    private static Outcome Play(ArenaLayout layout, int seed)
    {
        using var host = ArenaHost.Open(layout, seed);
        var session = SceneObject.FindFirst<SessionManager>()!;
        SessionFinishData? finish = null;
        session.OnSessionFinish += data => finish = data;
        for (var step = 0; step < MaxSteps && finish is null; step++)
        {
            host.Step();
        }

        var botsLeft = SceneObject.FindFirst<BotsManager>()?.BotsLeft ?? 0;
        var inZone = SceneObject.FindFirst<PlayerMovement>()?.GetComponent<ZoneBody>()?.InZone ?? true;
        return finish is { } done
            ? new Outcome(done.Result == SessionResults.Victory, (float)done.Duration, botsLeft, inZone)
            : new Outcome(null, Time.TimeSinceStart, botsLeft, inZone);
    }

    private readonly record struct Outcome(bool? Won, float Seconds, int BotsLeft, bool PlayerInZone);
}
