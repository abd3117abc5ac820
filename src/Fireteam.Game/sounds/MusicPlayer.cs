using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Sounds;

/// <summary>
/// The scene's background music: loops the source's clip while the music switch of the progress record is on, and
/// stops it in the frame the switch goes off.
/// </summary>
public sealed class MusicPlayer : Component
{
    private AudioSource? _audioSource;

    /// <summary>The source with the looped clip; the one on this object when not set (scene value).</summary>
    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    protected override void OnEnabled()
    {
        _audioSource ??= GetComponent<AudioSource>();
        _audioSource!.Loop = true;
        _audioSource.Kind = SoundKind.Music;
        Follow();
    }

    // Checked every frame rather than on the settings' toggle, so a replaced record is followed too.
    protected override void LateFrame() => Follow();

    private void Follow()
    {
        var on = SoundSwitches.Music;
        if (on == _audioSource!.IsPlaying) return;
        if (on) _audioSource.Play();
        else _audioSource.Stop();
    }
}
