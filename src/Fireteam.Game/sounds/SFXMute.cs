using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Sounds;

/// <summary>
/// Put beside an effect source that plays on its own (a weapon, a growl): holds the source at no volume while the
/// sound-effects switch is off, and gives it back its volume when the switch comes on again.
/// </summary>
public sealed class SFXMute : Component
{
    private AudioSource? _source;

    /// <summary>0 to 1: the source's own volume, given back when unmuted.</summary>
    private float _volume;

    private bool _muted;

    protected override void OnEnabled()
    {
        _source = GetComponent<AudioSource>();
        _volume = _source!.Volume;
        _muted = false;
        Follow();
    }

    protected override void Frame() => Follow();

    protected override void OnDisabled()
    {
        if (_muted) _source!.Volume = _volume;
        _muted = false;
    }

    private void Follow()
    {
        var off = !SoundSwitches.SFX;
        if (off == _muted) return;
        _muted = off;
        _source!.Volume = off ? 0f : _volume;
    }
}
