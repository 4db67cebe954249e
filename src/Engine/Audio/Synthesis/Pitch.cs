namespace Engine.Audio.Synthesis;

public static class Pitch
{
    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A4, 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
