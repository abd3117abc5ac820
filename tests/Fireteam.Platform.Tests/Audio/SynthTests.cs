/*
 * Checks generated sounds by measuring their samples: length, peak level, and pitch, which
 * UpwardCrossings estimates by counting cycles. It also covers the envelope's curve, noise
 * repeatable by seed, and mixing.
 */
using Fireteam.Platform.Audio;

namespace Fireteam.Platform.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 250f)]
    [InlineData(Waveform.Sawtooth, 100f)]
    public void Tone_HasItsFrequencyLengthAndLevel(Waveform waveform, float hz)
    {
        var clip = Synth.Tone("Tone", hz, 0.5f, waveform, Envelope.Flat, volume: 0.8f);

        Assert.Equal(Synth.SampleRate / 2, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 4);
        // One upward crossing per cycle gives 440 × 0.5 = 220 for the sine. The tolerance of 1
        // covers a cycle cut off at either end.
        Assert.Equal(hz * 0.5f, UpwardCrossings(clip.Samples), 1.0);
        Assert.InRange(clip.Samples.Max(), 0.75f, 0.8001f);
        Assert.InRange(clip.Samples.Min(), -0.8001f, -0.75f);
    }

    [Fact]
    public void Tone_SlidesItsPitch()
    {
        // A tenth of a second holds 80 cycles at 800 Hz and 20 at 200 Hz. The pitch falls
        // throughout, so the first count stays at or below 80 and the last at or above 20.
        var clip = Synth.Tone("Drop", 800f, 1f, endFrequency: 200f);

        var firstTenth = UpwardCrossings(clip.Samples.AsSpan(0, Synth.SampleRate / 10));
        var lastTenth = UpwardCrossings(clip.Samples.AsSpan(Synth.SampleRate * 9 / 10));

        Assert.InRange(firstTenth, 70, 80);
        Assert.InRange(lastTenth, 20, 23);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.6f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.95f, 0.3f)]
    [InlineData(1f, 0f)]
    public void Envelope_RisesFallsToSustainAndReleasesAtTheEnd(float time, float gain)
    {
        // Attack and decay end at 0.06 s on the sustain gain. Release fills the last 0.1 s, so
        // 0.95 s is halfway down: 0.6 × 0.5 = 0.3.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.05f, Sustain: 0.6f, Release: 0.1f);

        Assert.Equal(gain, envelope.GainAt(time, 1f), 3);
    }

    [Fact]
    public void Noise_IsRepeatableBySeed_AndSmoothingDullsIt()
    {
        var a = Synth.Noise("Hit", 0.2f, seed: 7);
        var b = Synth.Noise("Hit", 0.2f, seed: 7);
        var dull = Synth.Noise("Boom", 0.2f, smoothing: 0.95f, seed: 7);

        Assert.Equal(a.Samples, b.Samples);
        Assert.True(UpwardCrossings(dull.Samples) < UpwardCrossings(a.Samples) / 4);
        Assert.All(dull.Samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Mix_AddsClipsFromTheirStarts_ClippedToFullScale()
    {
        var loud = Synth.Tone("A", 100f, 0.2f, Waveform.Square, Envelope.Flat);
        var longer = Synth.Tone("B", 100f, 0.4f, Waveform.Square, Envelope.Flat);

        var mix = Synth.Mix("AB", loud, longer);

        Assert.Equal(longer.FrameCount, mix.FrameCount);
        // Both square waves are in step here, so their sum is held at 1. Past the shorter clip's
        // end the longer one passes through unchanged.
        Assert.Equal(1f, mix.Samples[1000]);
        Assert.Equal(longer.Samples[loud.FrameCount + 10], mix.Samples[loud.FrameCount + 10]);
        Assert.Throws<ArgumentException>(() => Synth.Mix("Bad", loud, new AudioClip("Stereo", new float[4], Synth.SampleRate, 2)));
    }

    private static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as the upper side, so a wave that touches zero on its way up is counted
            // once. The first sample has no predecessor and can't count.
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        }
        return count;
    }
}
