using Fireteam.Platform.Core;

namespace Fireteam.Platform.Audio;

/// <summary>
/// A player of sounds on an object: its own clip (played, looped, stopped) and one-shots of any clip that overlap
/// it and each other. Disabling it stops everything it plays; a source that is not enabled and active plays nothing.
/// Everything it plays is scaled by the audio system's volume for its <see cref="Kind"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = [];
    private AudioSystem? _audio;
    private int _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The settings' volume its sounds follow.</summary>
    public SoundKind Kind { get; set; }

    /// <summary>0 to 1; also scales its one-shots. A change reaches the clip already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            FollowVolumes();
        }
    }

    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Its own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && _audio is { } audio && audio.Backend.IsPlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning, ending the previous play of it.</summary>
    public void Play()
    {
        if (_audio is not { } audio || Clip is not { } clip) return;
        StopOwnClip(audio);
        _voice = audio.Backend.Play(clip, _volume * audio.VolumeOf(Kind), Loop);
    }

    /// <summary>Ends its clip and its one-shots.</summary>
    public void Stop()
    {
        if (_audio is not { } audio) return;
        StopOwnClip(audio);
        foreach (var voice in _oneShots) audio.Backend.Stop(voice);
        _oneShots.Clear();
    }

    /// <summary>Plays the clip once over whatever is playing, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (_audio is not { } audio) return;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!audio.Backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        }
        _oneShots.Add(audio.Backend.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f) * audio.VolumeOf(Kind), false));
    }

    protected internal override void OnEnabled()
    {
        _audio = World!.System<AudioSystem>();
        _audio.VolumesChanged += FollowVolumes;
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        _audio!.VolumesChanged -= FollowVolumes;
        _audio = null;
    }

    /// <summary>Its own clip takes a new volume at once; one-shots are short and keep theirs.</summary>
    private void FollowVolumes()
    {
        if (_voice != 0 && _audio is { } audio) audio.Backend.SetVolume(_voice, _volume * audio.VolumeOf(Kind));
    }

    private void StopOwnClip(AudioSystem audio)
    {
        if (_voice != 0) audio.Backend.Stop(_voice);
        _voice = 0;
    }
}
