using Fireteam.Content.Audio;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>A scene's background music: the quiet loop on its own source, kept under the sound effects.</summary>
internal static class MusicBox
{
    /// <summary>0 to 1: low enough that shots and clicks stay on top.</summary>
    public const float Volume = 0.35f;

    public static SceneObject Build()
    {
        var box = new SceneObject("Music");
        var source = box.AddComponent<AudioSource>();
        source.Clip = MusicLoop.Clip;
        source.Volume = Volume;
        box.AddComponent<MusicPlayer>();
        return box;
    }
}
