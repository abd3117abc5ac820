namespace Fireteam.Platform.Audio;

/// <summary>
/// The loudness of a synthesised sound over its length: rises over <paramref name="Attack"/> seconds, falls over
/// <paramref name="Decay"/> seconds to the <paramref name="Sustain"/> level (0 to 1), holds, and fades out over the last
/// <paramref name="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout, with 5 ms edges so it does not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: an instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>Gain at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float GainAt(float time, float length)
    {
        float gain;
        if (time < Attack) gain = time / Attack;
        else if (time < Attack + Decay) gain = 1f - (1f - Sustain) * (time - Attack) / Decay;
        else gain = Sustain;
        var untilEnd = length - time;
        if (untilEnd < Release) gain *= MathF.Max(0f, untilEnd / Release);
        return gain;
    }
}
