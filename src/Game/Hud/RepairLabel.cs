/*
 * Groups the objects HUDNameplate drives on a heal: container, text and tweens, of which only the
 * scaler may be missing.
 */
using Engine.Core;
using Engine.UI;

namespace Game.HUD;

/// <summary>The floating heal label of a nameplate.</summary>
public sealed record RepairLabel(SceneObject _container, UILabel _label, TweenScale? _scaler, TweenPosition _positioner)
{
    public SceneObject Container => _container;

    public UILabel Label => _label;

    public TweenScale? Scaler => _scaler;

    public TweenPosition Positioner => _positioner;
}
