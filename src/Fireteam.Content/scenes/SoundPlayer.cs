using Fireteam.Content.Audio;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>A scene's sound-effect player: the nine clips on one source, played on request.</summary>
internal static class SoundPlayer
{
    public static SceneObject Build()
    {
        var player = new SceneObject("Sound FX");
        player.AddComponent<AudioSource>().Volume = 0.8f;
        player.AddComponent<SoundFX>().Clips = EffectSounds.Clips;
        return player;
    }
}
