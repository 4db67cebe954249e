using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Content.Scenes.DriveTest;

/// <summary>The devices as they are, plus one scripted finger while <see cref="Finger"/> is set.</summary>
public sealed class DriveTestTouchSource : IInputSource
{
    /// <summary>Kept apart from the real fingers and the mouse (touch 0).</summary>
    public const int FingerId = 7;

    public DriveTestTouchSource(IInputSource? inner)
    {
        Inner = inner;
    }

    public IInputSource? Inner { get; }

    /// <summary>Where the scripted finger is, in screen pixels; null while it is lifted.</summary>
    public Vector2? Finger { get; set; }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        Inner?.Sample(state, unscaledDeltaTime);
        if (Finger is { } position)
        {
            state.ReportTouch(FingerId, position);
        }
    }
}
