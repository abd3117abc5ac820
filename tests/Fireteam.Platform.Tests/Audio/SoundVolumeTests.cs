/*
 * Checks the volume per kind of sound: how it scales what sources play, how it is clamped and
 * stored as a whole percent, and which preferences it goes to. Tests set volumes through a world's
 * audio system, then read the silent backend or open a second preference store on the same
 * directory. The log capture and the temporary directory belong to one test and are released in
 * Dispose.
 */
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Audio;

public sealed class SoundVolumeTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps runs apart, so a volume stored by an earlier run can't be read as
    /// this one's.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "fireteam-volume-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _logs;
    private readonly PreferenceStore _preferences;
    private readonly AudioClip _tone = Synth.Tone("Tone", 440f, 0.5f);

    public SoundVolumeTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
        _preferences = new PreferenceStore(new FileStore(_directory));
    }

    public void Dispose()
    {
        _logs.Dispose();
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    private static AudioSource Source(World world, SoundKind kind, float volume)
    {
        // Kind and volume are set before the object joins the world, so the source has both by the
        // time it goes live.
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.Kind = kind;
        source.Volume = volume;
        world.Add(source.SceneObject);
        return source;
    }

    [Fact]
    public void Volumes_ScaleEachKindsSounds_AndReachAPlayingClip()
    {
        using var world = new World { Preferences = _preferences };
        var backend = new SilentAudioBackend();
        var audio = world.System<AudioSystem>();
        audio.Backend = backend;
        var music = Source(world, SoundKind.Music, 0.5f);
        var effects = Source(world, SoundKind.Effects, 0.8f);
        music.Clip = _tone;
        music.Loop = true;
        music.Play();

        // The music is already playing, so its voice must be changed in place: 0.5 × 0.4 = 0.2.
        // The effect starts afterwards and multiplies three factors: 0.8 × 0.5 × 0.25 = 0.1.
        audio.SetVolume(SoundKind.Music, 0.4f);
        audio.SetVolume(SoundKind.Effects, 0.25f);
        effects.PlayOneShot(_tone, 0.5f);

        Assert.Equal(0.2f, backend.VolumeOf(backend.Played[0].Voice)!.Value, 5);
        Assert.Equal(0.1f, backend.Played[1].Volume, 5);
    }

    [Fact]
    public void Volumes_AreStoredAsWholePercent_ClampedAndReadByTheNextWorld()
    {
        // The block disposes the first world before the files are read again. 0.333 is stored as
        // 33 and comes back as 0.33, while -1, the last value set for effects, becomes 0.
        using (var first = new World { Preferences = _preferences })
        {
            var audio = first.System<AudioSystem>();
            Assert.Equal(1f, audio.VolumeOf(SoundKind.Music));
            audio.SetVolume(SoundKind.Music, 0.333f);
            audio.SetVolume(SoundKind.Effects, 7f);
            audio.SetVolume(SoundKind.Effects, -1f);
        }
        // A new store on the same directory has to read the files, which proves that the values
        // reached the disk and not just the first store's memory.
        var reopened = new PreferenceStore(new FileStore(_directory));
        Assert.Equal(33, reopened.GetInt(AudioSystem.MusicVolumeKey));
        Assert.Equal(0, reopened.GetInt(AudioSystem.EffectsVolumeKey));

        using var second = new World { Preferences = reopened };
        Assert.Equal(0.33f, second.System<AudioSystem>().VolumeOf(SoundKind.Music), 5);
        Assert.Equal(0f, second.System<AudioSystem>().VolumeOf(SoundKind.Effects));
    }

    [Fact]
    public void EachWorld_KeepsItsVolumesInItsOwnPreferences_AndOneWithoutPreferencesStoresNothing()
    {
        var otherDirectory = _directory + "-other";
        try
        {
            var other = new PreferenceStore(new FileStore(otherDirectory));
            using var first = new World { Preferences = _preferences };
            using var second = new World { Preferences = other };
            using var bare = new World();

            first.System<AudioSystem>().SetVolume(SoundKind.Music, 0.4f);
            second.System<AudioSystem>().SetVolume(SoundKind.Music, 0.7f);
            // The world without preferences sets its volume last, so if it wrote into either
            // store, 10 would turn up there instead of 40 or 70.
            bare.System<AudioSystem>().SetVolume(SoundKind.Music, 0.1f);

            Assert.Equal(40, new PreferenceStore(new FileStore(_directory)).GetInt(AudioSystem.MusicVolumeKey));
            Assert.Equal(70, new PreferenceStore(new FileStore(otherDirectory)).GetInt(AudioSystem.MusicVolumeKey));
            Assert.Equal(0.1f, bare.System<AudioSystem>().VolumeOf(SoundKind.Music), 5);
        }
        finally
        {
            // Dispose knows only the first directory, so this one is removed here. The worlds
            // declared in the try block are disposed before this runs.
            if (Directory.Exists(otherDirectory)) Directory.Delete(otherDirectory, recursive: true);
        }
    }

    [Fact]
    public void AStoredVolumeOutOfRange_IsBroughtBackWithin()
    {
        // These values bypass SetVolume and its clamping, so the range has to be enforced on
        // reading: 250 gives 1 and -20 gives 0.
        _preferences.SetInt(AudioSystem.MusicVolumeKey, 250);
        _preferences.SetInt(AudioSystem.EffectsVolumeKey, -20);
        using var world = new World { Preferences = _preferences };

        Assert.Equal(1f, world.System<AudioSystem>().VolumeOf(SoundKind.Music));
        Assert.Equal(0f, world.System<AudioSystem>().VolumeOf(SoundKind.Effects));
    }
}
