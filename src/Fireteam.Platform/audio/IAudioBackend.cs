namespace Fireteam.Platform.Audio;

/// <summary>Where sounds are heard: the host's audio device, or silence that keeps a record. Voices are numbered from 1.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip at the volume (0 to 1) and returns the number of its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Ends the voice; a voice that already ended is ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once a frame with the real seconds that passed.</summary>
    void Advance(float seconds);
}
