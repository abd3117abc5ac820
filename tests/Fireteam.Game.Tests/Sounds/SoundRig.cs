using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Sounds;

/// <summary>Nine silent clips named after their kinds, a sound-effect player on a source, and what the silent backend heard.</summary>
public static class SoundRig
{
    public static AudioClip[] Clips(float seconds = 0.01f) =>
        Enum.GetValues<SFXType>()
            .Select(kind => new AudioClip(kind.ToString(), new float[(int)(seconds * Synth.SampleRate)], Synth.SampleRate))
            .ToArray();

    /// <summary>A detached object with an audio source and a player of <paramref name="clips"/>; its source is found when enabled.</summary>
    public static SoundFX Player(AudioClip[] clips)
    {
        var obj = new SceneObject("sound fx");
        obj.AddComponent<AudioSource>();
        var player = obj.AddComponent<SoundFX>();
        player.Clips = clips;
        return player;
    }

    /// <summary>Clip names in the order they started.</summary>
    public static List<string> Heard(World world) =>
        ((SilentAudioBackend)world.System<AudioSystem>().Backend).Played.Select(p => p.Clip.Name).ToList();
}
