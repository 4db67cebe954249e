/*
 * Plays a single autopiloted arena session step by step, samples it as lines of text, and closes
 * with the result and the player's damage summed by source. Run drives the loop and listens to two
 * events: the session's finish, which ends the loop, and the player's health loss, which feeds the
 * tally through Count. Line looks the scene's objects up afresh at each call, so it has to run
 * while the host is open. A zone, player, weapon controller or bots manager that isn't found only
 * leaves its part out of the line.
 */
using System.Globalization;
using Content.Scenes.Arena;
using Engine.Core;
using Game;
using Game.AI;
using Game.SessionManagement;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Bench;

/// <summary>
/// Plays one arena session on one seed and prints what the player and every bot were doing every so often:
/// where each stands, its health, the player's intent and the zone's radius. For finding out why a session ended as it did.
/// </summary>
public static class ArenaTrace
{
    /// <summary>
    /// 15,000 steps of 0.02 s are 300 simulated seconds; a session still running then is reported
    /// as undecided.
    /// </summary>
    private const int MaxSteps = 300 * 50;

    public static void Run(ArenaLayout layout, int seed, float every)
    {
        using var host = ArenaHost.Open(layout, seed);
        var session = SceneObject.FindFirst<SessionManager>()!;
        SessionFinishData? finish = null;
        session.OnSessionFinish += data => finish = data;
        // The interval is given in simulated seconds: 1 s / 0.02 s makes one line per 50 steps. An
        // interval that rounds to no steps is raised to 1, since the modulo below would otherwise
        // divide by zero.
        var stepsPerLine = Math.Max(1, (int)MathF.Round(every / ArenaHost.StepSeconds));
        var taken = new Dictionary<string, int>();
        HealthComponent? watched = null;
        for (var step = 0; step < MaxSteps && finish is null; step++)
        {
            host.Step();
            // Looked for after each step until the player turns up; hits before that are not
            // tallied. Setting watched ends the search and keeps the handler from being added
            // twice, which would double the damage.
            if (watched is null && SceneObject.FindFirst<PlayerMovement>()?.GetComponent<HealthComponent>() is { } health)
            {
                watched = health;
                health.OnSubtract += (_, hit) => Count(taken, hit);
            }

            if (step % stepsPerLine == 0)
            {
                Console.WriteLine(Line());
            }
        }

        // Shows the state at the very end, which the sampling above prints only if the last step
        // happens to fall on its interval.
        Console.WriteLine(Line());
        Console.WriteLine(finish is { } done ? $"{done.Result} after {done.Duration:F1} s" : "undecided");
        Console.WriteLine("player's damage taken: " + string.Join(", ", taken.OrderByDescending(t => t.Value).Select(t => $"{t.Key} {t.Value}")));
    }

    /// <summary>
    /// Sums by the source's runtime type name, so two sources of one type share an entry: hits of 5
    /// and 7 make 12. A hit without a source is filed under "none".
    /// </summary>
    private static void Count(Dictionary<string, int> taken, HealthData hit)
    {
        var source = hit.Source?.GetType().Name ?? "none";
        taken[source] = taken.GetValueOrDefault(source) + hit.Value;
    }

    private static string Line()
    {
        var text = new System.Text.StringBuilder();
        // The invariant culture keeps the decimal separator a dot, so pairs joined by a comma stay
        // readable on any machine.
        text.Append(CultureInfo.InvariantCulture, $"{Time.TimeSinceStart,6:F1}");
        if (SceneObject.FindFirst<ZoneController>() is { } zone)
        {
            text.Append(CultureInfo.InvariantCulture, $" zone {zone.Radius,4:F0}");
        }

        var player = SceneObject.FindFirst<PlayerMovement>();
        var autopilot = SceneObject.FindFirst<PlayerAutopilot>();
        if (player is not null)
        {
            var at = player.Transform.Position;
            var health = player.GetComponent<HealthComponent>();
            var turrets = player.GetComponent<TurretsController>();
            text.Append(CultureInfo.InvariantCulture, $" | player ({at.X,5:F1},{at.Z,5:F1}) hp {health?.Current,4} {autopilot?.Intent,-12} turrets {turrets?.Turrets.Count} stick ({InputController.Move.X,5:F2},{InputController.Move.Y,5:F2}) speed {player.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Length(),4:F1}");
        }

        if (SceneObject.FindFirst<ArenaWeaponController>() is { } weapons)
        {
            // Put in a list because the count is printed before the positions are walked.
            var lying = weapons.Weapons.Where(w => w.IsAlive()).ToList();
            text.Append(CultureInfo.InvariantCulture, $" | {lying.Count} containers");
            foreach (var container in lying)
            {
                var at = container.Transform.Position;
                text.Append(CultureInfo.InvariantCulture, $" ({at.X:F0},{at.Z:F0})");
            }
        }

        if (SceneObject.FindFirst<BotsManager>() is { } bots)
        {
            foreach (var bot in bots.Bots)
            {
                var at = bot.Transform.Position;
                var health = bot.GetGameComponent<HealthComponent>();
                // Without a player the distance prints as 0, so read it together with the player's
                // part of the line.
                var gap = player is null ? 0f : System.Numerics.Vector3.Distance(at, player.Transform.Position);
                // What the bot aims at: "-" for nothing, "box" for a weapon container, "P" for the
                // player, and "bot" for whatever passes neither test.
                var aim = bot.Target is null ? "-" : bot.Target.SceneObject.GetComponent<ArenaWeaponContainer>() is not null ? "box" : bot.Target.SceneObject.GetComponent<PlayerMovement>() is not null ? "P" : "bot";
                text.Append(CultureInfo.InvariantCulture, $" | ({at.X,5:F1},{at.Z,5:F1}) hp {health?.Current,4} t{bot.TurretsController?.Turrets.Count} d {gap,4:F0} {aim}");
            }
        }

        return text.ToString();
    }
}
