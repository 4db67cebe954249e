/*
 * A component that records its hooks, so tests can compare the order of calls across objects that
 * share one Journal. It changes nothing itself; OnFrameAction lets a test act from inside a frame.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes "label:Hook" into a shared journal for every hook it receives.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list, so a recorder works without setup; order between components shows
    /// only when they are given the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action? OnFrameAction { get; set; }

    protected internal override void OnCreate() => Journal.Add($"{Label}:Create");

    protected internal override void OnEnable() => Journal.Add($"{Label}:Enable");

    protected internal override void OnFirstFrame() => Journal.Add($"{Label}:FirstFrame");

    protected internal override void OnFrame()
    {
        // Written before the action runs, so the entry is there even if the action throws.
        Journal.Add($"{Label}:Frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:Physics");

    protected internal override void OnAfterFrame() => Journal.Add($"{Label}:After");

    protected internal override void OnDisable() => Journal.Add($"{Label}:Disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:Destroy");
}
