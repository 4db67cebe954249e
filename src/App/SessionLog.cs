using Content.Events;
using Engine.Core;
using Game.SessionManagement;

namespace App;

/// <summary>Prints one line per finished session (scene index, scene name, result) and counts them.</summary>
public sealed class SessionLog
{
    private readonly TextWriter output;
    private readonly World world;

    public SessionLog(World world, TextWriter output)
    {
        this.world = world;
        this.output = output;
        GameEvents.SessionFinish.Subscribe(HandleSessionFinish);
    }

    public int Finished { get; private set; }

    private void HandleSessionFinish(object? sender, object? data)
    {
        if (data is not SessionFinishData finish)
        {
            return;
        }

        Finished++;
        var scene = world.Scenes.ActiveScene;
        output.WriteLine($"session {Finished}: scene {scene.BuildIndex} {scene.Name}: {finish.Result}");
    }
}
