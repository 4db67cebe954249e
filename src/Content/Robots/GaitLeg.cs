using System.Numerics;
using Engine.Core;
using Game;

namespace Content.Robots;

/// <summary>One leg of the spider's gait: where its hip is, where its foot rests, and its three moving pieces.</summary>
internal sealed class GaitLeg
{
    public SpiderLegTypes Type;
    public Vector3 Hip;
    public Vector3 Rest;
    public Transform Thigh = null!;
    public Transform Shin = null!;
    public Transform Tip = null!;

    /// <summary>Where in the step cycle this leg is ahead of the others (diagonal pairs share one).</summary>
    public float Offset;

    /// <summary>The leg's place in the cycle at the last update, from 0 to 1.</summary>
    public float Phase;
}
