using System.Numerics;
using Fireteam.Content.Autoplay;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Game.Shop;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Tutorial;

public sealed class FirstBattleHintsTests
{
    /// <summary>Frames the test may take for one step before it gives up.</summary>
    private const int Patience = 1800;

    [Fact]
    public void AFreshRecordsFirstBattle_ShowsTheHintsInOrder_EachGoneOnceDone()
    {
        using var run = new BattleRun(battle: 0);
        var start = run.World.FindFirst<StartTutorial>()!;
        var drag = run.World.FindFirst<DragTutorial>()!;
        var finish = run.World.FindFirst<FinishTutorial>()!;
        Assert.True(start.Panel!.ActiveInHierarchy);
        Assert.True(drag.Panel!.ActiveInHierarchy);
        Assert.False(finish.Arrow!.ActiveInHierarchy);

        // The first touch of the street starts the battle and begins the first drag.
        run.Push(new Vector2(0f, 1f));
        run.Frames(2);
        Assert.True(run.Controller.GameStarted);
        Assert.False(start.Panel.ActiveInHierarchy);
        Assert.False(drag.Panel.ActiveInHierarchy);
        Assert.True(run.SaveData.StartTutorialCompleted);
        Assert.True(run.SaveData.DragTutorialCompleted);
        Assert.False(finish.Arrow.ActiveInHierarchy);
        run.Lift();

        // The fight is not what this test is about: the street is cleared by the game's own debug kill.
        for (var i = 0; i < Patience && run.EnemiesDestroyedRaised == 0; i++)
        {
            foreach (var enemy in run.LiveEnemies()) enemy.DebugDie();
            run.Frame();
        }
        Assert.Equal(1, run.EnemiesDestroyedRaised);
        run.Frame();
        Assert.True(finish.Arrow.ActiveInHierarchy);
        var pointer = finish.ArrowTutorial!.Arrow!;
        var towards = Vector3.Normalize(finish.Finish!.Position - pointer.Position);
        Assert.True(Vector3.Dot(pointer.Forward, towards) > 0.999f);
        Assert.InRange(Vector3.Distance(finish.Finish.Position, FinishTarget(run)), 0f, 0.01f);
        Assert.False(run.SaveData.ArrowTutorialCompleted);

        // The battle's choice menu opens over the street; closing it gives the finger back.
        run.World.FindFirst<ChoiseMenuController>()!.CloseMenu();
        // Walking round the street's obstacles to the finish, the arrow arrives before the squad reaches the finish's ring.
        var steering = new SquadSteering(bodySized: true);
        for (var i = 0; i < Patience && !run.SaveData.ArrowTutorialCompleted; i++)
        {
            run.Push(steering.Towards(run.World, run.Squad.Transform.Position, finish.Finish.Position with { Y = 0f }));
            run.Frame();
        }
        Assert.True(run.SaveData.ArrowTutorialCompleted, $"squad {run.Squad.Transform.Position} finish {finish.Finish.Position} arrow {pointer.Position} active {finish.Arrow.ActiveInHierarchy} passed {run.Controller.LevelPassed} t {run.Seconds}");
        Assert.False(finish.Arrow.Exists());
        var left = finish.Finish.Position - run.Squad.Transform.Position;
        Assert.InRange(new Vector2(left.X, left.Z).Length(), FinishZone.Radius, Game.Tutorial.ArrowTutorial.ApproachDistance);
        Assert.Empty(run.Logs.Errors);

        // The next battle shows none of them: the flags live on in the record.
        run.Lift();
        run.World.Scenes.LoadNow(GameScenes.BattleSceneOf(1));
        run.Frames(2);
        Assert.Null(run.World.FindFirst<StartTutorial>());
        Assert.Null(run.World.FindFirst<FinishTutorial>());
        Assert.False(run.World.FindFirst<DragTutorial>()!.Panel!.ActiveInHierarchy);
    }

    private static Vector3 FinishTarget(BattleRun run) =>
        run.World.FindFirst<Game.Flow.Finish>()!.Transform.Position + new Vector3(0f, HintArrow.Height, 0f);
}
