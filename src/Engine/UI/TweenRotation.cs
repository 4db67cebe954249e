using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Turns its object between two sets of Euler angles (degrees), so a tween from 0 to 360 spins once.</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void OnUpdate(float value, bool isFinished) =>
        Transform.LocalRotation = MathUtil.Euler(From + ((To - From) * value));
}
