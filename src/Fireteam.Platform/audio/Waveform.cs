/*
 * Selects the formula Synth.Wave applies to each phase.
 */
namespace Fireteam.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    /// <summary>
    /// Wave's default arm, which undefined values also reach.
    /// </summary>
    Sawtooth,
}
