namespace Engine.Audio;

/// <summary>One playing copy of a sound; stale once the copy ended, even if its slot plays another.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static readonly VoiceHandle None = default;

    public bool IsNone => Generation == 0;
}
