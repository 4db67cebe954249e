/*
 * Selects the formula in Oscillator.Shape, where Square takes the default arm.
 */
namespace Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
