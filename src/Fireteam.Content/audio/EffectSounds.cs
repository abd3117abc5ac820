using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;

namespace Fireteam.Content.Audio;

/// <summary>The nine sound effects played on request, synthesised once, in the order of <see cref="SFXType"/>.</summary>
internal static class EffectSounds
{
    /// <summary>A dry tick with a little snap, quiet enough to follow every tap.</summary>
    public static readonly AudioClip Button = Synth.Mix("Button Click",
        Synth.Tone("Click Tone", 1400f, 0.05f, Waveform.Square, Envelope.Percussive(0.035f), volume: 0.16f, endFrequency: 900f),
        Synth.Noise("Click Snap", 0.02f, Envelope.Percussive(0.015f), volume: 0.18f, seed: 21));

    /// <summary>Three quick rising notes and a held fourth: the end of a fight, won or lost.</summary>
    public static readonly AudioClip Result = Synth.Mix("Result Sting",
        Note(392f, 0f, 0.14f, 0.3f), Note(523.25f, 0.1f, 0.14f, 0.3f), Note(659.25f, 0.2f, 0.14f, 0.3f),
        Note(783.99f, 0.3f, 0.55f, 0.34f), Note(392f, 0.3f, 0.55f, 0.18f));

    /// <summary>Bright pings tumbling one after another, like coins into a purse.</summary>
    public static readonly AudioClip Reward = Synth.Mix("Coins",
        Ping(2093f, 0f), Ping(2637f, 0.07f), Ping(2349f, 0.13f), Ping(3136f, 0.2f), Ping(2637f, 0.28f),
        Synth.Noise("Coin Shimmer", 0.4f, Envelope.Percussive(0.35f), volume: 0.05f, seed: 22));

    /// <summary>A fast climbing arpeggio that ends on a slide up.</summary>
    public static readonly AudioClip UpgradeOnLevel = Synth.Mix("Level Up",
        Note(523.25f, 0f, 0.1f, 0.22f, Waveform.Square), Note(659.25f, 0.08f, 0.1f, 0.22f, Waveform.Square),
        Note(783.99f, 0.16f, 0.1f, 0.22f, Waveform.Square), Note(1046.5f, 0.24f, 0.3f, 0.24f, Waveform.Square, endFrequency: 1568f));

    /// <summary>A drawer's clack and two bells: money paid.</summary>
    public static readonly AudioClip PaymentOnBase = Synth.Mix("Payment",
        Synth.Noise("Drawer", 0.08f, Envelope.Percussive(0.06f), volume: 0.3f, smoothing: 0.5f, seed: 23),
        Delayed(Synth.Tone("Bell High", 2637f, 0.5f, Waveform.Sine, Envelope.Percussive(0.45f), volume: 0.28f), 0.06f),
        Delayed(Synth.Tone("Bell Low", 1760f, 0.55f, Waveform.Sine, Envelope.Percussive(0.5f), volume: 0.24f), 0.06f));

    /// <summary>A long dull roar under a deep falling boom.</summary>
    public static readonly AudioClip Explosion = Synth.Mix("Explosion",
        Synth.Noise("Blast Roar", 0.9f, new Envelope(0.005f, 0.25f, 0.35f, 0.5f), volume: 0.6f, smoothing: 0.92f, seed: 24),
        Synth.Tone("Blast Boom", 70f, 0.7f, Waveform.Sine, Envelope.Percussive(0.6f), volume: 0.55f, endFrequency: 28f));

    /// <summary>A short heavy thump: a grenade landing.</summary>
    public static readonly AudioClip Grenade = Synth.Mix("Grenade Thump",
        Synth.Tone("Thump", 130f, 0.25f, Waveform.Sine, Envelope.Percussive(0.22f), volume: 0.6f, endFrequency: 45f),
        Synth.Noise("Thud", 0.18f, Envelope.Percussive(0.14f), volume: 0.25f, smoothing: 0.88f, seed: 25));

    /// <summary>Entry i is the clip of <see cref="SFXType"/> i; the shots are the weapons' own.</summary>
    public static readonly AudioClip[] Clips =
        [Button, Result, Reward, UpgradeOnLevel, PaymentOnBase, BattleSounds.Shotgun, BattleSounds.Rifle, Explosion, Grenade];

    /// <summary>A note of <paramref name="seconds"/> starting <paramref name="at"/> seconds in.</summary>
    private static AudioClip Note(float frequency, float at, float seconds, float volume, Waveform waveform = Waveform.Triangle, float? endFrequency = null) =>
        Delayed(Synth.Tone($"Note {frequency}", frequency, seconds, waveform, new Envelope(0.005f, seconds * 0.4f, 0.5f, seconds * 0.4f), volume, endFrequency), at);

    private static AudioClip Ping(float frequency, float at) =>
        Delayed(Synth.Tone($"Ping {frequency}", frequency, 0.18f, Waveform.Sine, Envelope.Percussive(0.16f), volume: 0.22f), at);

    /// <summary>The clip with <paramref name="seconds"/> of silence before it, so a mix can start it late.</summary>
    private static AudioClip Delayed(AudioClip clip, float seconds)
    {
        if (seconds <= 0f) return clip;
        var lead = (int)MathF.Round(seconds * clip.SampleRate) * clip.Channels;
        var samples = new float[lead + clip.Samples.Length];
        clip.Samples.CopyTo(samples, lead);
        return new AudioClip(clip.Name, samples, clip.SampleRate, clip.Channels);
    }
}
