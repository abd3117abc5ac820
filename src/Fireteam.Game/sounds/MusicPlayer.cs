using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Sounds;

/// <summary>
/// The scene's background music: loops the source's clip while the music switch of the progress record is on, and
/// stops it in the frame the switch goes off.
/// </summary>
public sealed class MusicPlayer : Component
{

    /// <summary>The source with the looped clip; the one on this object when not set (scene value).</summary>
    public AudioSource? AudioSource { get; set; }

    protected override void OnEnabled()
    {
        AudioSource ??= GetComponent<AudioSource>();
        AudioSource!.Loop = true;
        AudioSource.Kind = SoundKind.Music;
        Follow();
    }

    // Checked every frame rather than on the settings' toggle, so a replaced record is followed too.
    protected override void LateFrame() => Follow();

    private void Follow()
    {
        var on = SoundSwitches.Music;
        if (on == AudioSource!.IsPlaying) return;
        if (on) AudioSource.Play();
        else AudioSource.Stop();
    }
}
