namespace Engine.Core;

/// <summary>Waits for seconds of scaled time: a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
