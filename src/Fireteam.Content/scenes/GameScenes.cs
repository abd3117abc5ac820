using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Every scene of the game by build index; the program's one call to learn them.</summary>
public static class GameScenes
{
    public static void Register(SceneSet scenes)
    {
        // Until the game's own start scene exists, build index 0 shows off what the host can draw.
        scenes.Register(DemoScene.Definition(0));
    }
}
