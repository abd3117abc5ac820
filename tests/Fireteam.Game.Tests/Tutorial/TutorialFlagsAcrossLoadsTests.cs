/*
 * Carries the tutorial flags through a change of scene. Each test loads the first battle,
 * completes its hints or leaves them undone, loads the second and looks at which hints are still
 * there. The save data lives in the game world and outlasts the scene, so the flags carry over
 * although each battle builds its own hints. The save file is read separately to show that it
 * receives them only on an explicit save.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Touch;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Tutorial;

/// <summary>Two battles, each with the three battle hints: what the first battle teaches stays taught in the second.</summary>
public sealed class TutorialFlagsAcrossLoadsTests : IDisposable
{
    private const int FirstBattle = 3;
    private const int SecondBattle = 4;

    private readonly GameTestWorld _game = new();

    public TutorialFlagsAcrossLoadsTests()
    {
        Register(FirstBattle);
        Register(SecondBattle);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read from the file on each access, so a copy taken before a save must be fetched again to
    /// show its effect.
    /// </summary>
    private static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    [Fact]
    public void HintsDoneInOneBattle_AreGoneInTheNext_AndReachTheFileOnlyWithTheNextSave()
    {
        _game.World.Scenes.LoadNow(FirstBattle);
        _game.Frame();
        var start = _game.World.FindFirst<StartTutorial>()!;
        Assert.True(start.Panel!.ActiveSelf);
        Assert.True(_game.World.FindFirst<DragTutorial>()!.Panel!.ActiveSelf);

        start.StartGame();
        _game.Finger(100f, 100f);
        _game.World.FindFirst<TouchHandler>()!.BeginControl();
        // The enemies must be done and a frame run before the finish is moved, since the finish
        // arrow is hidden and has no target until then.
        GameController.Instance!.EnemiesDestroyComplete();
        _game.Frame();
        var finish = _game.World.FindFirst<FinishTutorial>()!;
        // One unit from the arrow is well inside the arrival distance of five, so the next frame
        // completes the hint.
        finish.Finish!.Position = finish.ArrowTutorial!.Arrow!.Position + new Vector3(0f, 0f, 1f);
        _game.Frame();
        // Lifted before the load, so that no finger is still held down when the second battle
        // starts.
        _game.LiftFingers();

        _game.World.Scenes.LoadNow(SecondBattle);
        _game.Frame();

        Assert.Null(_game.World.FindFirst<StartTutorial>());
        Assert.Null(_game.World.FindFirst<FinishTutorial>());
        // The start and finish hints remove themselves when done, but the drag hint stays with its
        // panel hidden, so it is found and its panel checked instead.
        Assert.False(_game.World.FindFirst<DragTutorial>()!.Panel!.ActiveSelf);
        var file = FileRecord;
        Assert.False(file.StartTutorialCompleted || file.DragTutorialCompleted || file.ArrowTutorialCompleted);

        _game.Save!.Save();
        file = FileRecord;
        Assert.True(file.StartTutorialCompleted && file.DragTutorialCompleted && file.ArrowTutorialCompleted);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void HintsLeftUndone_ComeBackInTheNextBattle()
    {
        _game.World.Scenes.LoadNow(FirstBattle);
        // Shows the finish arrow in the first battle without arriving. The second battle must
        // start with it hidden again, as its own enemies are not yet done.
        GameController.Instance!.EnemiesDestroyComplete();
        _game.Frame();

        _game.World.Scenes.LoadNow(SecondBattle);
        _game.Frame();

        Assert.True(_game.World.FindFirst<StartTutorial>()!.Panel!.ActiveSelf);
        Assert.True(_game.World.FindFirst<DragTutorial>()!.Panel!.ActiveSelf);
        var finish = _game.World.FindFirst<FinishTutorial>()!;
        Assert.False(finish.Arrow!.ActiveSelf);
    }

    /// <summary>
    /// The objects are made inside the build callback, so each battle gets its own hints and none
    /// is shared between scenes. The finish stands 50 units from its arrow, too far to arrive until
    /// a test moves it.
    /// </summary>
    private void Register(int index) => _game.World.Scenes.Register(SceneDefinition.Single(index, "battle " + index, build =>
    {
        var squad = new SceneObject("squad") { Tag = "Player" };
        squad.AddComponent<Fireteam.Game.Player.PlayerModel>();
        build.Add(squad);
        var game = new SceneObject("game");
        game.AddComponent<GameModel>();
        game.AddComponent<GameController>();
        build.Add(game);
        var touch = new SceneObject("touch");
        touch.AddComponent<TouchHandler>();
        build.Add(touch);
        build.Add(HintRig.Panel<StartTutorial>(out _).SceneObject);
        build.Add(HintRig.Panel<DragTutorial>(out _).SceneObject);
        var finish = HintRig.Arrow<FinishTutorial>(new Vector3(0f, 3f, 0f), new Vector3(0f, 3f, 50f));
        build.Add(finish.SceneObject);
    }));
}
