using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Build index 1: the menu over its street backdrop, with the sound-effect player for its buttons.</summary>
internal static class MenuScene
{
    public const int BuildIndex = (int)SceneNumber.Menu;

    public static SceneDefinition Definition() => new(BuildIndex, "Menu", () =>
    [
        build => build.Add(MenuBackdrop.Street()),
        build =>
        {
            build.Add(MenuBackdrop.Squad());
            build.Add(MenuBackdrop.Camera());
            build.Add(SceneLights.Sun());
        },
        build =>
        {
            build.Add(MenuScreen.Build());
            build.Add(SoundPlayer.Build());
        },
    ]);
}
