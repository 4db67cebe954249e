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
    case "render":
        return RenderBenchmark.Run(args);
    default:
        Console.WriteLine("Usage: dotnet run -c Release --project bench/Bench -- dispatch|physics|nav|scenes|combat|sound|render [--bots N] [--frames N] [--msaa 0|2|4] [--screenshot FILE]");
        return which == "help" ? 0 : 2;
}
