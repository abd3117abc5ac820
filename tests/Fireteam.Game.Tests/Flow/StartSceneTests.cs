/*
 * Checks what happens when a battle scene is opened on its own. Without a save controller the game
 * falls back to the start scene, which GameTestWorld registers under SceneNumber.Loader; with one,
 * the battle stays open.
 */
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Flow;

public sealed class StartSceneTests
{
    [Fact]
    public void ABattleOpenedWithNoSaveController_LoadsTheStartSceneAfterTheFrame()
    {
        using var game = new GameTestWorld(withSaveController: false);
        game.World.Scenes.Register(SceneDefinition.Single(3, "battle", build =>
        {
            var obj = new SceneObject("game");
            obj.AddComponent<GameModel>();
            obj.AddComponent<GameController>();
            build.Add(obj);
        }));

        game.World.Scenes.LoadNow(3);
        // The battle is still active straight after LoadNow, since the change to the start scene
        // waits for a frame.
        Assert.Equal(3, game.World.Scenes.ActiveIndex);
        game.Frame();

        Assert.Equal((int)SceneNumber.Loader, game.World.Scenes.ActiveIndex);
        // The controller went with its scene, so the battle was really unloaded.
        Assert.Null(game.World.FindFirst<GameController>());
    }

    [Fact]
    public void ABattleWithASaveController_StaysOpen()
    {
        using var game = new GameTestWorld();
        game.AddSquad();
        game.AddGameController();

        game.Frame();

        Assert.NotNull(game.World.FindFirst<GameController>());
        Assert.Empty(game.Logs.Errors);
    }
}
