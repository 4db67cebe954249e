using App;
using Engine.Desktop;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (FormatException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (options.SoundDumpDirectory is { } dumpDirectory)
{
    return SoundDump.Run(dumpDirectory, Console.Out, Console.Error);
}

if (!options.Headless && !DesktopHost.DisplayAvailable())
{
    Console.Error.WriteLine("No display found: run it in a desktop session, under Xvfb (xvfb-run dotnet run --project src/App), or add --headless.");
    return 3;
}

var folders = DataFolders.Resolve(options.DataDirectory);
try
{
    using var runner = new GameRunner(options, folders);
    return runner.Run();
}
catch (Exception crash)
{
    return CrashReport.Write(folders, crash);
}
