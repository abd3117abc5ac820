/*
 * Checks that SFXMute holds the volume of the AudioSource beside it at 0 while the record's
 * sound-effects switch is off, and gives back the source's own volume when the switch comes on or
 * the component is disabled.
 */
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Sounds;

public sealed class SFXMuteTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private SilentAudioBackend Backend => (SilentAudioBackend)_game.World.System<AudioSystem>().Backend;

    [Fact]
    public void AnEffectSourceThatPlaysOnItsOwn_IsHeardOnlyWhileTheSoundEffectsSwitchIsOn()
    {
        var obj = new SceneObject("growl");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = 0.6f;
        obj.AddComponent<SFXMute>();
        _game.World.Add(obj);
        var clip = SoundRig.Clips()[0];

        _game.SaveData.SFX = false;
        // The frame lets the component notice the switch before the clip plays.
        _game.Frame();
        source.PlayOneShot(clip);
        _game.SaveData.SFX = true;
        _game.Frame();
        source.PlayOneShot(clip);

        // The muted clip still reaches the backend, but at volume 0, so two entries are expected
        // rather than one.
        Assert.Equal([0f, 0.6f], Backend.Played.Select(p => p.Volume));
    }

    [Fact]
    public void ADisabledMute_GivesTheSourceBackItsVolume()
    {
        var obj = new SceneObject("shot");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = 0.5f;
        var mute = obj.AddComponent<SFXMute>();
        _game.World.Add(obj);
        _game.SaveData.SFX = false;
        _game.Frame();
        Assert.Equal(0f, source.Volume);

        mute.Enabled = false;

        // No frame runs after the disabling and the switch is still off, so disabling must itself
        // restore the volume.
        Assert.Equal(0.5f, source.Volume);
    }
}
