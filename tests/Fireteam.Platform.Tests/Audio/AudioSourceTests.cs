/*
 * Checks how an audio source turns its clip, volume, loop flag and enabled state into voices on
 * the backend. The constructor puts a silent backend into the world's audio system, so a test can
 * read back what was played, at which volume, and whether a voice is still sounding. Clips end as
 * world time advances through RunFor.
 */
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Tests.Core;

namespace Fireteam.Platform.Tests.Audio;

public sealed class AudioSourceTests : WorldTestBase
{
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _click = Synth.Tone("Click", 2000f, 0.05f, envelope: Envelope.Percussive(0.05f));
    private readonly AudioClip _music = Synth.Tone("Music", 220f, 0.5f);

    public AudioSourceTests() => World.System<AudioSystem>().Backend = _backend;

    [Fact]
    public void OneShots_OverlapEachOtherAndTheOwnClip_AtTheirScaledVolume()
    {
        var source = Source(volume: 0.5f);
        source.Clip = _music;
        source.Play();

        // The source's volume multiplies the one given with the shot: 0.5 × 1 = 0.5 for the first
        // click and 0.5 × 0.5 = 0.25 for the second.
        source.PlayOneShot(_click);
        source.PlayOneShot(_click, 0.5f);

        Assert.Equal([("Music", 0.5f, false), ("Click", 0.5f, false), ("Click", 0.25f, false)],
            _backend.Played.Select(p => (p.Clip.Name, p.Volume, p.Loop)));
        Assert.All(_backend.Played, p => Assert.True(_backend.IsPlaying(p.Voice)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OwnClip_EndsAfterItsLength_LoopsWhenAsked_AndPlayRestartsIt()
    {
        var source = Source();
        source.Clip = _music;
        source.Play();
        // The clip lasts 0.5 s, so it still plays at 0.3 s and has ended at 0.6 s.
        World.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        World.RunFor(0.3f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Playing again replaces the running voice: the record at index 1 has stopped although it
        // looped, and the third goes on.
        source.Play();
        World.RunFor(2f);

        Assert.True(source.IsPlaying);
        Assert.Equal(3, _backend.Played.Count);
        Assert.False(_backend.IsPlaying(_backend.Played[1].Voice));
    }

    [Fact]
    public void Stop_EndsTheClipAndTheOneShots_AndVolumeReachesThePlayingClip()
    {
        var source = Source();
        source.Clip = _music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(_music);

        source.Volume = 0.25f;
        Assert.Equal(0.25f, _backend.VolumeOf(_backend.Played[0].Voice));

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(_backend.Played, p => Assert.False(_backend.IsPlaying(p.Voice)));
    }

    [Fact]
    public void DisabledSource_StopsWhatItPlays_AndPlaysNothingUntilEnabled()
    {
        var source = Source();
        source.Clip = _music;
        source.Loop = true;
        source.PlayOnEnable = true;
        // Enabling is what starts the clip, so the source is switched off and on after
        // PlayOnEnable is set. That gives the single record expected at the end.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        source.Play();
        source.PlayOneShot(_click);

        Assert.False(source.IsPlaying);
        Assert.Single(_backend.Played);
        Assert.False(_backend.IsPlaying(_backend.Played[0].Voice));
    }

    [Fact]
    public void SilentBackend_KeepsOnlyTheLatestRecords()
    {
        // One play past the limit drops the older half of the records: with a limit of 100, 101
        // plays would leave 51. Voice numbers start at 1 and go on counting through the trim.
        for (var i = 0; i < SilentAudioBackend.MaxRecorded + 1; i++) _backend.Play(_click, 1f, false);

        Assert.Equal(SilentAudioBackend.MaxRecorded + 1, _backend.TotalPlayed);
        Assert.Equal(SilentAudioBackend.MaxRecorded / 2 + 1, _backend.Played.Count);
        Assert.Equal(SilentAudioBackend.MaxRecorded + 1, _backend.Played[^1].Voice);
    }

    private AudioSource Source(float volume = 1f)
    {
        var source = World.Add(new SceneObject("Speaker")).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
