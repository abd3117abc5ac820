using System.Runtime.CompilerServices;

namespace Fireteam.Platform.Audio;

/// <summary>
/// Makes the game's sound effects in code: tones with a pitch slide, noise bursts, and mixes of them. Their loops run
/// over every sample of a clip, a few times each at the start, so they are compiled optimised from the first call.
/// </summary>
public static class Synth
{
    /// <summary>Frames per second of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <param name="frequency">Hz at the start.</param>
    /// <param name="endFrequency">Hz at the end, sliding exponentially; the start frequency when not given.</param>
    /// <param name="seconds">Length.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null,
        float volume = 1f, float? endFrequency = null)
    {
        var shape = envelope ?? Envelope.Flat;
        var samples = new float[Frames(seconds)];
        var ratio = (endFrequency ?? frequency) / frequency;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (float)i / SampleRate;
            // A steady tone skips the power, whose value would be exactly 1.
            var hz = ratio == 1f ? frequency : frequency * MathF.Pow(ratio, time / seconds);
            phase += hz / SampleRate;
            samples[i] = Wave(waveform, phase - Math.Floor(phase)) * shape.GainAt(time, seconds) * volume;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <param name="smoothing">0 for white noise; towards 1 for a duller rumble (a one-pole low-pass).</param>
    /// <param name="seed">The same seed makes the same burst.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Noise(string name, float seconds, Envelope? envelope = null, float volume = 1f, float smoothing = 0f, int seed = 1)
    {
        var shape = envelope ?? Envelope.Flat;
        var samples = new float[Frames(seconds)];
        var random = new Random(seed);
        var keep = Math.Clamp(smoothing, 0f, 0.999f);
        var filtered = 0f;
        // A low-pass loses level; scale it back so the setting changes the colour more than the loudness.
        var makeUp = MathF.Sqrt((1f + keep) / (1f - keep));
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered = keep * filtered + (1f - keep) * white;
            var time = (float)i / SampleRate;
            samples[i] = Math.Clamp(filtered * makeUp, -1f, 1f) * shape.GainAt(time, seconds) * volume;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The clips played together from their starts, as long as the longest, clipped to -1..1. All must be mono at <see cref="SampleRate"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Mix(string name, params ReadOnlySpan<AudioClip> clips)
    {
        var length = 0;
        foreach (var clip in clips)
        {
            if (clip.Channels != 1 || clip.SampleRate != SampleRate) throw new ArgumentException($"{clip} is not a mono clip at {SampleRate} Hz", nameof(clips));
            length = Math.Max(length, clip.Samples.Length);
        }
        var samples = new float[length];
        foreach (var clip in clips)
        {
            for (var i = 0; i < clip.Samples.Length; i++) samples[i] += clip.Samples[i];
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static int Frames(float seconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts more than 0 seconds");
        return (int)MathF.Ceiling(seconds * SampleRate);
    }

    /// <summary>One period of the wave at phase 0 to 1, from -1 to 1.</summary>
    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * 2.0 * Math.PI)),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => (float)(2.0 * phase - 1.0),
    };
}
