using System.Numerics;
using Fireteam.Content.Scenes;

namespace Fireteam.Content.Tests.Battle;

public sealed class BattlePlayTests
{
    /// <summary>Seconds of game time a battle may take before the test gives up.</summary>
    private const double Patience = 150;

    [Fact]
    public void TheFirstBattle_IsFoughtToItsEndWithTheFinger_ByANewPlayersSquad()
    {
        using var run = new BattleRun(battle: 0);
        Assert.Equal(1, run.SaveData.Players![0]);
        Assert.Equal(run.SaveData.Players!.Sum(), run.Squad.GetComponentsInChildrenCount<Fireteam.Game.Player.ShotController>());
        var enemies = run.Storage.EnemyCount;

        while (run.EnemiesDestroyedRaised == 0 && run.LevelFailedRaised == 0 && run.Seconds < Patience)
        {
            Steer(run);
            run.Frames(6);
        }

        Assert.True(run.EnemiesDestroyedRaised == 1, $"after {run.Seconds:0} s: {run.Storage.EnemyCount} of {enemies} enemies left, squad health {run.SquadModel.HP}");
        Assert.Equal(0, run.LevelFailedRaised);
        Assert.Equal(0, run.Storage.EnemyCount);
        Assert.True(run.Controller.EnemiesDestroyed);
        Assert.Empty(run.Logs.Errors);
        // The panel is hidden once the last enemy falls, and the squad holds still.
        run.Lift();
        run.Frames(60);
        Assert.Equal(1, run.EnemiesDestroyedRaised);
    }

    [Fact]
    public void ASquadThatWalksIntoALateBattlesCrowd_IsOverrun_AndTheLevelFailsOnce()
    {
        using var run = new BattleRun(battle: 12);

        while (run.LevelFailedRaised == 0 && run.Seconds < Patience)
        {
            run.Push(new Vector2(0f, 1f));
            run.Frames(10);
        }
        // A second of game time, short of the repeat window's reload 2 s after the loss.
        run.Frames(60);

        Assert.Equal(1, run.LevelFailedRaised);
        Assert.True(run.Controller.LevelFailed && run.Controller.GameEnded);
        Assert.True(run.SquadModel.HP <= 0.1f, $"squad health {run.SquadModel.HP}");
        Assert.Equal(0, run.EnemiesDestroyedRaised);
        Assert.Empty(run.Logs.Errors);
    }

    [Theory]
    // The first three battles are the three streets.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ASquadBackingAwayFromTheStart_StopsAtTheEndOfTheStreet(int battle)
    {
        using var run = new BattleRun(battle);
        var plan = StreetLayoutTests.Plan(StreetPlanOf(battle));
        var lowest = float.MaxValue;

        // Straight back, then back and to each side, into the corners.
        foreach (var direction in (ReadOnlySpan<Vector2>)[new(0f, -1f), new(-1f, -1f), new(1f, -1f)])
        {
            for (var i = 0; i < 300; i++)
            {
                run.Push(direction);
                run.Frame();
                lowest = MathF.Min(lowest, run.Squad.Transform.Position.Z);
            }
        }

        Assert.InRange(lowest, plan.PlayMin.Y, plan.Start.Z);
        Assert.InRange(run.Squad.Transform.Position.Y, -0.01f, 0.01f);
    }

    private static string StreetPlanOf(int battle) => battle switch
    {
        0 => LongStreet.Plan.Name,
        1 => Crossroads.Plan.Name,
        _ => TownSquare.Plan.Name,
    };

    /// <summary>A cautious player: closes in on the nearest enemy, stands to let the soldiers fire, backs off when it gets close.</summary>
    private static void Steer(BattleRun run)
    {
        var enemies = run.LiveEnemies();
        if (enemies.Count == 0)
        {
            run.Lift();
            return;
        }
        var offset = enemies[0].Transform.Position - run.Squad.Transform.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        var towards = new Vector2(offset.X, offset.Z);
        if (distance < 4.5f) run.Push(-towards);
        else if (distance > 9f) run.Push(towards);
        else run.Lift();
    }
}
