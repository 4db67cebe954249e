using Content;
using Content.Scenes.Arena;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;

namespace Bench;

/// <summary>A headless host on one arena layout with the autopilot, one physics step per frame.</summary>
public static class ArenaHost
{
    public const float StepSeconds = 0.02f;

    public static HeadlessHost Open(ArenaLayout layout, int seed)
    {
        Autoplay.Enabled = true;
        var host = new HeadlessHost(new HostServices { Random = new SeededRandom(seed) }, captureLog: false) { FrameSeconds = StepSeconds };
        ContentInstaller.Install(host.World);
        host.World.Scenes.RegisterExtra("bench-" + layout.Name, () => ArenaKit.Build(layout));
        host.World.Scenes.LoadNow("bench-" + layout.Name);
        return host;
    }
}
