using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.UI;

/// <summary>The scripted devices plus a mouse wheel turned by the same amount every frame.</summary>
public sealed class WheelInput : IInputSource
{
    private readonly VirtualInput devices;
    private readonly float notches;

    public WheelInput(VirtualInput devices, float notches)
    {
        this.devices = devices;
        this.notches = notches;
    }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        devices.Sample(state, unscaledDeltaTime);
        state.AddScroll(notches);
    }
}
