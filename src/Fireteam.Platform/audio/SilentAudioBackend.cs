namespace Fireteam.Platform.Audio;

/// <summary>
/// Plays nothing and remembers what it was asked to play, for headless runs and tests. A voice counts as playing
/// for its clip's length of real time (for ever when looped) unless stopped.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>The record keeps the latest sounds only, so a long headless run does not grow without end.</summary>
    public const int MaxRecorded = 4096;

    // Made at its full size, so a battle's shots fill it without growing it.
    private readonly List<PlayedSound> _played = new(MaxRecorded);
    private readonly List<Voice> _voices = [];
    private int _lastVoice;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every sound started since the backend was made, including those dropped from <see cref="Played"/>.</summary>
    public int TotalPlayed { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++_lastVoice;
        if (_played.Count == MaxRecorded) _played.RemoveRange(0, MaxRecorded / 2);
        _played.Add(new PlayedSound(clip, volume, loop, voice));
        TotalPlayed++;
        _voices.Add(new Voice(voice, loop ? float.PositiveInfinity : clip.Length, volume));
        return voice;
    }

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0) _voices.RemoveAt(index);
    }

    public void SetVolume(int voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0) _voices[index] = _voices[index] with { Volume = volume };
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>The current volume of a playing voice; null once it has ended.</summary>
    public float? VolumeOf(int voice) => IndexOf(voice) is var index and >= 0 ? _voices[index].Volume : null;

    public void Advance(float seconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var left = _voices[i].SecondsLeft - seconds;
            if (left <= 0f) _voices.RemoveAt(i);
            else _voices[i] = _voices[i] with { SecondsLeft = left };
        }
    }

    public void ClearRecord() => _played.Clear();

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice) return i;
        }
        return -1;
    }

    private readonly record struct Voice(int Id, float SecondsLeft, float Volume);
}
