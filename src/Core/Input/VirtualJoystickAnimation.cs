/*
 * Subscribes to the joystick's move and finish events in its first frame and takes the thumb's
 * position then as rest, so the thumb must be centred at that time. Each move picks one side from
 * the thumb's offset and sets the alpha of every sprite; finishing sets them to 0. OnDestroy
 * undoes the subscription.
 */
using System.Numerics;
using Engine.Core;

namespace KelpoInt.InputSystem;

/// <summary>Lights the stick's corner sprites on the side it is pushed towards, brighter the further it goes.</summary>
public sealed class VirtualJoystickAnimation : Component
{
    internal VirtualJoystick? _joystick;
    internal JoyStickAnimation[] _animations = Array.Empty<JoyStickAnimation>();

    private Vector3 initialPosition;
    private float distance;
    private float percent;
    private bool subscribed;

    protected override void OnFirstFrame()
    {
        if (_joystick?.Target is not { } thumb)
        {
            return;
        }

        initialPosition = thumb.LocalPosition;
        _joystick.OnMove += HandleMove;
        _joystick.OnFinish += HandleFinish;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed && _joystick is not null)
        {
            _joystick.OnMove -= HandleMove;
            _joystick.OnFinish -= HandleFinish;
        }
    }

    private void HandleMove()
    {
        var position = _joystick!.Target!.LocalPosition;
        distance = Vector3.Distance(position, initialPosition);
        // With a clamp radius of 100, a thumb at (30, 40) from rest is 50 away and gives an alpha
        // of 0.5.
        percent = distance / _joystick.ClampRadius;
        var left = position.X < initialPosition.X;
        var up = position.Y > initialPosition.Y;
        // An offset of exactly 0 counts as right or as down, so a push straight up lights TopRight
        // and one straight down BottomRight.
        var side = (left, up) switch
        {
            (true, true) => JoyStickSides.TopLeft,
            (false, true) => JoyStickSides.TopRight,
            (true, false) => JoyStickSides.BottomLeft,
            _ => JoyStickSides.BottomRight,
        };
        foreach (var animation in _animations)
        {
            if (animation.Sprite is { } sprite)
            {
                sprite.Alpha = animation.Side == side ? percent : 0f;
            }
        }
    }

    private void HandleFinish()
    {
        // The finish event comes on release, before the thumb has sprung back, so the corners go
        // dark at once.
        foreach (var animation in _animations)
        {
            if (animation.Sprite is { } sprite)
            {
                sprite.Alpha = 0f;
            }
        }
    }
}
