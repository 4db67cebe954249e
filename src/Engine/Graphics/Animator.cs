using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// Named float parameters and a playback clock for a procedural rig. Parameters change at once or are damped
/// towards a value; after every frame's OnFrame the clock advances by the scaled frame time times
/// <see cref="Speed"/>, and <see cref="Advanced"/> tells the rig how far, so a speed of zero freezes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private readonly List<float> values = new();
    private readonly List<float> velocities = new();

    /// <summary>Playback speed; 0 freezes the animation, 1 plays it at its own pace.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Animation seconds played since the animator came alive.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Raised after every frame's OnFrame with (this animator, the animation seconds just played).</summary>
    public event Action<Animator, float>? Advanced;

    public float GetFloat(string name) => indices.TryGetValue(name, out var index) ? values[index] : 0f;

    public void SetFloat(string name, float value)
    {
        var index = IndexOf(name);
        values[index] = value;
        velocities[index] = 0f;
    }

    /// <summary>Moves the parameter towards <paramref name="value"/> as a critically damped spring that takes about <paramref name="dampTime"/> to settle.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(name, value);
            return;
        }

        var index = IndexOf(name);
        var velocity = velocities[index];
        values[index] = SmoothDamp(values[index], value, ref velocity, dampTime, deltaTime);
        velocities[index] = velocity;
    }

    internal void Advance(float deltaTime)
    {
        var played = deltaTime * Speed;
        PlaybackTime += played;
        Advanced?.Invoke(this, played);
    }

    protected internal override void OnEnable() => AnimatorSystem.For(SceneObject).Add(this);

    protected internal override void OnDisable() => AnimatorSystem.For(SceneObject).Remove(this);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);

        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            velocity = 0f;
            return target;
        }

        return result;
    }

    private int IndexOf(string name)
    {
        if (indices.TryGetValue(name, out var index))
        {
            return index;
        }

        index = values.Count;
        indices.Add(name, index);
        values.Add(0f);
        velocities.Add(0f);
        return index;
    }
}
