/*
 * Runs the one benchmark named by the first argument and turns the outcome into the process's exit
 * code. Most cases pick their options out of the arguments here and return 0, while render and
 * startup get the whole argument list and return a code of their own.
 */
using Bench;

var which = args.Length > 0 ? args[0] : "help";
switch (which)
{
    case "dispatch":
        DispatchBenchmark.Run();
        return 0;
    case "physics":
        PhysicsBenchmark.Run();
        return 0;
    case "nav":
        NavBenchmark.Run();
        return 0;
    case "scenes":
        SceneBenchmark.Run();
        return 0;
    case "combat":
        CombatBenchmark.Run();
        return 0;
    case "sound":
        SoundBenchmark.Run();
        return 0;
    case "arena":
        // Skips up to the flag, then the flag itself, and parses what follows: "--bots 12" gives
        // 12, and a missing flag or value gives 8. Text that is not a number throws.
        ArenaBenchmark.Run(args.SkipWhile(a => a != "--bots").Skip(1).Select(int.Parse).FirstOrDefault(8));
        return 0;
    case "arena-outcomes":
        ArenaOutcomes.Run(args.SkipWhile(a => a != "--seeds").Skip(1).Select(int.Parse).FirstOrDefault(50), args.SkipWhile(a => a != "--from").Skip(1).Select(int.Parse).FirstOrDefault(1), args.SkipWhile(a => a != "--arena").Skip(1).FirstOrDefault(), args.Contains("--list"));
        return 0;
    case "arena-trace":
        // An arena name that matches no layout throws in Layout before a session is opened.
        ArenaTrace.Run(ArenaOutcomes.Layout(args.SkipWhile(a => a != "--arena").Skip(1).FirstOrDefault() ?? "Scrapyard"), args.SkipWhile(a => a != "--seed").Skip(1).Select(int.Parse).FirstOrDefault(1), args.SkipWhile(a => a != "--every").Skip(1).Select(float.Parse).FirstOrDefault(1f));
        return 0;
    case "render":
        return RenderBenchmark.Run(args);
    case "startup":
        return StartupBenchmark.Run(args);
    default:
        Console.WriteLine("Usage: dotnet run -c Release --project bench/Bench -- dispatch|physics|nav|scenes|combat|sound|arena|arena-outcomes|arena-trace|render|startup [--bots N] [--seeds N] [--from N] [--seed N] [--every S] [--arena NAME] [--list] [--frames N] [--msaa 0|2|4] [--bands 1|2] [--screenshot FILE] [--runs N]");
        // No argument counts as "help" and exits with 0; an unknown name prints the same usage but
        // exits with 2, so a script can tell.
        return which == "help" ? 0 : 2;
}
