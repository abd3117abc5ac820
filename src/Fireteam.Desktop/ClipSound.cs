using System.Runtime.InteropServices;
using Fireteam.Platform.Audio;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// One clip on the audio device: the sound uploaded once and aliases of it that share its samples, one per voice that
/// plays at the same time.
/// </summary>
internal sealed unsafe class ClipSound : DeviceResource
{
    /// <summary>Voices of one clip at once; a further one takes over the one that started first.</summary>
    public const int MaxVoices = 8;

    private readonly List<SoundChannel> _channels = [];
    private readonly Sound _sound;

    public ClipSound(AudioClip clip)
    {
        _sound = Upload(clip);
        IsValid = Raylib.IsSoundValid(_sound);
    }

    /// <summary>False when the device refused the clip; it is then silent.</summary>
    public bool IsValid { get; }

    /// <summary>A channel that is free, or the one playing longest when all of them are busy.</summary>
    public SoundChannel FreeChannel()
    {
        SoundChannel? oldest = null;
        foreach (var channel in _channels)
        {
            if (!channel.IsBusy) return channel;
            if (oldest is null || channel.StartedAt < oldest.StartedAt) oldest = channel;
        }
        if (_channels.Count >= MaxVoices) return oldest!;
        // The first channel plays the sound itself; the others are aliases (never made of an invalid sound).
        var added = new SoundChannel(_channels.Count == 0 ? _sound : Raylib.LoadSoundAlias(_sound));
        _channels.Add(added);
        return added;
    }

    protected override void Free()
    {
        for (var i = 1; i < _channels.Count; i++) Raylib.UnloadSoundAlias(_channels[i].Sound);
        if (IsValid) Raylib.UnloadSound(_sound);
    }

    private static Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            // The binding's SampleCount is raylib's frame count: samples per channel.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = pcm };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
