using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Build index 1: the menu over its street backdrop, the case it presents when one is stored, and the sound-effect player for its buttons.</summary>
internal static class MenuScene
{
    public const int BuildIndex = (int)SceneNumber.Menu;

    public static SceneDefinition Definition() => new(BuildIndex, "Menu", () =>
    {
        var caseModel = MenuCase.Model();
        return
        [
            build => build.Add(MenuBackdrop.Street()),
            build =>
            {
                build.Add(MenuBackdrop.Squad());
                build.Add(MenuBackdrop.Camera());
                build.Add(SceneLights.Sun());
                build.Add(caseModel.Root);
            },
            build =>
            {
                build.Add(MenuScreen.Build(caseModel));
                build.Add(SoundPlayer.Build());
                build.Add(MusicBox.Build());
            },
        ];
    });
}
