using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Every scene of the game by build index; the program's one call to learn them.</summary>
public static class GameScenes
{
    /// <summary>Build index of the first ordinary battle scene; battle `Room` plays in this one plus `Room` mod 3.</summary>
    public const int FirstBattle = 3;

    public const int BattleStreets = 3;

    /// <param name="battle">The battle `Room` the command line asked for (0 to 20, the boss), opened straight after the start scene.</param>
    public static void Register(SceneSet scenes, int? battle = null)
    {
        scenes.Register(StartScene.Definition(battle));
        scenes.Register(MenuScene.Definition());
        scenes.Register(BaseScene.Definition());
        scenes.Register(BattleScene.Definition(LongStreet.BuildIndex, LongStreet.Plan));
        scenes.Register(BattleScene.Definition(Crossroads.BuildIndex, Crossroads.Plan));
        scenes.Register(BattleScene.Definition(TownSquare.BuildIndex, TownSquare.Plan));
        scenes.Register(BossScene.Definition());
        scenes.Register(LoadingScene.Definition());
    }

    /// <summary>The build index of the ordinary battle scene where battle <paramref name="room"/> is fought.</summary>
    public static int BattleSceneOf(int room) => FirstBattle + room % BattleStreets;
}
