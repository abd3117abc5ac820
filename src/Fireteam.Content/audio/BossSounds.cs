using Fireteam.Platform.Audio;

namespace Fireteam.Content.Audio;

/// <summary>The boss's two moments, synthesised once: the roar as it wakes and the crash as it falls.</summary>
internal static class BossSounds
{
    /// <summary>A long, deep roar that climbs and sinks: heavier and slower than a group's growl.</summary>
    public static readonly AudioClip Roar = Synth.Mix("Boss Roar",
        Synth.Tone("Roar Saw", 62f, 1.6f, Waveform.Sawtooth, new Envelope(0.15f, 0.4f, 0.7f, 0.6f), volume: 0.32f, endFrequency: 44f),
        Synth.Tone("Roar Rumble", 38f, 1.6f, Waveform.Sine, new Envelope(0.1f, 0.5f, 0.8f, 0.6f), volume: 0.4f, endFrequency: 30f),
        Synth.Noise("Roar Breath", 1.6f, new Envelope(0.2f, 0.4f, 0.6f, 0.6f), volume: 0.2f, smoothing: 0.9f, seed: 21));

    /// <summary>A crash that rings out: a thud, a burst of rubble noise and a falling groan.</summary>
    public static readonly AudioClip Fall = Synth.Mix("Boss Fall",
        Synth.Tone("Fall Thud", 70f, 0.9f, Waveform.Sine, Envelope.Percussive(0.8f), volume: 0.6f, endFrequency: 28f),
        Synth.Noise("Fall Rubble", 1.1f, Envelope.Percussive(1f), volume: 0.4f, smoothing: 0.75f, seed: 22),
        Synth.Tone("Fall Groan", 90f, 1.2f, Waveform.Sawtooth, new Envelope(0.02f, 0.3f, 0.4f, 0.8f), volume: 0.18f, endFrequency: 35f));
}
