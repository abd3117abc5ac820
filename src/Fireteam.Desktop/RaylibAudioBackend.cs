/*
 * Gives each Play a new voice number and ties it to a channel of the clip's sound. The _voices map
 * holds that tie until Stop, a takeover by a newer voice or the end of the sound removes it, so
 * Stop, SetVolume and IsPlaying find nothing for a stale number. Advance must be called regularly,
 * since it restarts ended loops and retires finished voices.
 */
using System.Runtime.CompilerServices;
using Fireteam.Platform.Audio;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>Plays clips on the audio device: each clip uploaded once, one channel per overlapping voice, loops restarted when they end.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, ClipSound> _clips = new();
    private readonly Dictionary<int, SoundChannel> _voices = [];
    private int _lastVoice;
    private long _starts;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++_lastVoice;
        var sound = _clips.GetValue(clip, static c => new ClipSound(c));
        // The caller still gets a number, but with no entry in _voices later calls with it do
        // nothing.
        if (!sound.IsValid) return voice;
        var channel = sound.FreeChannel();
        // The channel may still carry an older voice; without this removal, stopping that old
        // number would silence the new sound.
        if (channel.Voice != 0) _voices.Remove(channel.Voice);
        channel.Voice = voice;
        channel.Loop = loop;
        channel.StartedAt = ++_starts;
        _voices[voice] = channel;
        Raylib.SetSoundVolume(channel.Sound, volume);
        Raylib.PlaySound(channel.Sound);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var channel)) return;
        channel.Voice = 0;
        channel.Loop = false;
        Raylib.StopSound(channel.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var channel)) Raylib.SetSoundVolume(channel.Sound, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var channel) && channel.IsBusy;

    public void Advance(float seconds)
    {
        foreach (var (voice, channel) in _voices)
        {
            if (Raylib.IsSoundPlaying(channel.Sound)) continue;
            if (channel.Loop) Raylib.PlaySound(channel.Sound);
            else
            {
                channel.Voice = 0;
                // Dictionary.Remove leaves a running foreach valid on modern .NET.
                _voices.Remove(voice);
            }
        }
    }

    public void Dispose()
    {
        foreach (var channel in _voices.Values) Raylib.StopSound(channel.Sound);
        _voices.Clear();
        foreach (var (_, sound) in _clips) sound.Release();
        _clips.Clear();
    }
}
