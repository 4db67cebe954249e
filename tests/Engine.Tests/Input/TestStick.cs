/*
 * Makes the base class's protected SendValueToControl callable through Push and keeps the control
 * path settable, so a test can aim it elsewhere.
 */
using System.Numerics;
using Engine.Input.Actions;

namespace Engine.Tests.Input;

/// <summary>An on-screen control the test moves by hand.</summary>
internal sealed class TestStick : OnScreenControl
{
    public string Path { get; set; } = "<VirtualPad>/stick";

    protected override string controlPathInternal
    {
        get => Path;
        set => Path = value;
    }

    public void Push(Vector2 value) => SendValueToControl(value);
}
