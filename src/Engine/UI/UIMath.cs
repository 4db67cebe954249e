using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>The toolkit's springs and bounds.</summary>
public static class UIMath
{
    /// <summary>
    /// The share of the remaining distance a spring of <paramref name="strength"/> covers in
    /// <paramref name="deltaTime"/> seconds; the same total whether a second is taken in one step or in many.
    /// </summary>
    public static float SpringLerp(float strength, float deltaTime)
    {
        if (deltaTime <= 0f || strength <= 0f)
        {
            return 0f;
        }

        return 1f - MathF.Exp(-strength * MathF.Min(deltaTime, 1f));
    }

    public static float SpringLerp(float from, float to, float strength, float deltaTime) =>
        from + ((to - from) * SpringLerp(strength, deltaTime));

    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        from + ((to - from) * SpringLerp(strength, deltaTime));

    /// <summary>
    /// Lets <paramref name="velocity"/> (units per second) die away with <paramref name="strength"/> over
    /// <paramref name="deltaTime"/> and returns the distance it carried in that time.
    /// </summary>
    public static Vector3 SpringDampen(ref Vector3 velocity, float strength, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return Vector3.Zero;
        }

        if (strength <= 0f)
        {
            return velocity * deltaTime;
        }

        var decay = MathF.Exp(-strength * deltaTime);
        var offset = velocity * ((1f - decay) / strength);
        velocity *= decay;
        return offset;
    }

    /// <summary>
    /// The box around every active widget at or below <paramref name="content"/>, in the space of
    /// <paramref name="relativeTo"/>; an empty box at the content's position when it holds none.
    /// </summary>
    public static Bounds CalculateRelativeWidgetBounds(Transform relativeTo, Transform content)
    {
        ArgumentNullException.ThrowIfNull(relativeTo);
        ArgumentNullException.ThrowIfNull(content);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Span<Vector3> corners = stackalloc Vector3[4];
        var toLocal = relativeTo.WorldToLocal;
        Gather(content, toLocal, corners, ref min, ref max);
        if (min.X > max.X)
        {
            var at = relativeTo.InverseTransformPoint(content.Position);
            return new Bounds(at, Vector3.Zero);
        }

        return Bounds.FromMinMax(min, max);
    }

    private static void Gather(Transform transform, Matrix4x4 toLocal, Span<Vector3> corners, ref Vector3 min, ref Vector3 max)
    {
        if (!transform.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget { Enabled: true } widget)
            {
                continue;
            }

            widget.GetWorldCorners(corners);
            for (var c = 0; c < 4; c++)
            {
                var local = Vector3.Transform(corners[c], toLocal);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i), toLocal, corners, ref min, ref max);
        }
    }
}
