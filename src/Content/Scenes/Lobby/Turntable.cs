using Engine.Core;

namespace Content.Scenes.Lobby;

/// <summary>Turns its object slowly about the vertical axis, as a display stand does.</summary>
public sealed class Turntable : Component
{
    internal float _degreesPerSecond = 24f;

    protected override void OnFrame() =>
        Transform.Rotation = MathUtil.Euler(0f, _degreesPerSecond * Time.DeltaTime, 0f) * Transform.Rotation;
}
