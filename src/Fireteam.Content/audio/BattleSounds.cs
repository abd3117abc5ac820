using Fireteam.Platform.Audio;

namespace Fireteam.Content.Audio;

/// <summary>The battle's sounds, synthesised once: a shot for each weapon and the growl of a group that wakes.</summary>
internal static class BattleSounds
{
    /// <summary>A short crack: bright noise over a falling tone.</summary>
    public static readonly AudioClip Rifle = Synth.Mix("Rifle Shot",
        Synth.Noise("Rifle Crack", 0.12f, Envelope.Percussive(0.08f), volume: 0.35f, smoothing: 0.3f, seed: 11),
        Synth.Tone("Rifle Body", 220f, 0.12f, Waveform.Triangle, Envelope.Percussive(0.1f), volume: 0.3f, endFrequency: 90f));

    /// <summary>A heavy boom: dull noise that rings on.</summary>
    public static readonly AudioClip Shotgun = Synth.Mix("Shotgun Shot",
        Synth.Noise("Shotgun Blast", 0.3f, Envelope.Percussive(0.25f), volume: 0.45f, smoothing: 0.7f, seed: 12),
        Synth.Tone("Shotgun Thump", 140f, 0.25f, Waveform.Sine, Envelope.Percussive(0.2f), volume: 0.4f, endFrequency: 50f));

    /// <summary>A tick, quiet and short, since it repeats nine times a second.</summary>
    public static readonly AudioClip MachineGun = Synth.Mix("Machine Gun Shot",
        Synth.Noise("Machine Gun Tick", 0.06f, Envelope.Percussive(0.04f), volume: 0.25f, smoothing: 0.4f, seed: 13),
        Synth.Tone("Machine Gun Knock", 300f, 0.06f, Waveform.Square, Envelope.Percussive(0.04f), volume: 0.08f, endFrequency: 120f));

    /// <summary>A hollow pop as the grenade leaves the tube.</summary>
    public static readonly AudioClip GrenadeLauncher = Synth.Mix("Grenade Launch",
        Synth.Tone("Grenade Pop", 180f, 0.18f, Waveform.Sine, Envelope.Percussive(0.15f), volume: 0.5f, endFrequency: 320f),
        Synth.Noise("Grenade Puff", 0.15f, Envelope.Percussive(0.1f), volume: 0.2f, smoothing: 0.8f, seed: 14));

    /// <summary>A low rasping snarl as a group notices the squad.</summary>
    public static readonly AudioClip GroupGrowl = Synth.Mix("Group Growl",
        Synth.Tone("Growl Saw", 95f, 0.8f, Waveform.Sawtooth, new Envelope(0.05f, 0.3f, 0.5f, 0.3f), volume: 0.22f, endFrequency: 70f),
        Synth.Noise("Growl Rasp", 0.8f, new Envelope(0.05f, 0.3f, 0.4f, 0.3f), volume: 0.15f, smoothing: 0.85f, seed: 15));

    public static AudioClip ShotOf(int soldierType) => soldierType switch
    {
        0 => Rifle,
        1 => Shotgun,
        2 => MachineGun,
        _ => GrenadeLauncher,
    };
}
