/*
 * Checks the PlayerModel's health, shield, choice of target and state flags, both on a squad in a
 * battle and on a model with no scene object. Upgrades are read from the save when the model
 * starts, which happens in the first frame, so tests write them before that frame and attach
 * handlers before or after it depending on whether the starting announcements should be seen.
 * Targets come from the EnemyQueue: the closest is held for 0.1 seconds and then chosen anew, or
 * sooner if it dies. The timing tests step just short of that interval and then just past it.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;

namespace Fireteam.Game.Tests.Player;

public sealed class PlayerModelTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The shield divides the strike: 30 / 2 = 15, which leaves 100 - 15 = 85. The Damage event
    /// reports the reduced amount, not the strike that came in.
    /// </summary>
    [Theory]
    [InlineData(1f, 70f, 30f)]
    [InlineData(2f, 85f, 15f)]
    public void ChangeHP_DividesTheStrikeByTheShield(float shieldUpgrade, float expectedHp, float reported)
    {
        // Set before the first frame, since the model takes its shield from the save as it starts.
        _game.SaveData.SquadUpgrades.Shield = shieldUpgrade;
        var model = _game.AddBattle(squadHp: 100f);
        _game.Frame();
        var damage = new List<float>();
        var deaths = 0;
        model.Damage += damage.Add;
        model.Dead += () => deaths++;

        model.ChangeHP(30f);

        Assert.Equal(expectedHp, model.HP, 4);
        Assert.Equal([reported], damage);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void SquadUpgrades_RaiseHealthAndShieldWhenTheModelStarts()
    {
        _game.SaveData.SquadUpgrades.Health = 1.5f;
        _game.SaveData.SquadUpgrades.Shield = 1.2f;
        var model = _game.AddBattle(squadHp: 200f);
        var announced = new List<string>();
        // Attached before the first frame, because the model announces its starting health in it,
        // followed by a Damage of 0.
        model.startHPUpdated += hp => announced.Add($"startHPUpdated {hp}");
        model.Damage += amount => announced.Add($"Damage {amount}");

        _game.Frame();

        Assert.Equal(300f, model.HP, 4);
        Assert.Equal(300f, model.StartHP, 4);
        Assert.Equal(["startHPUpdated 300", "Damage 0"], announced);
        // With the shield at 1.2 the strike of 60 costs 60 / 1.2 = 50, so 300 falls to 250.
        model.ChangeHP(60f);
        Assert.Equal(250f, model.HP, 3);
    }

    [Fact]
    public void AnUpgradeBoughtAfterTheModelStarted_DoesNotChangeIt()
    {
        var model = _game.AddBattle(squadHp: 100f);
        _game.Frame();

        _game.SaveData.SquadUpgrades.Health = 2f;
        _game.SaveData.SquadUpgrades.Shield = 2f;
        _game.RunFor(0.5f);
        model.ChangeHP(30f);

        // The factors were fixed at the start, so the full 30 is taken from 100. A shield of 2
        // picked up late would have left 85.
        Assert.Equal(70f, model.HP);
    }

    [Fact]
    public void TheClosestQueuedEnemyIsTaken_AndWhenItDiesTheNextIsTakenWithinTheSameCall()
    {
        var model = _game.AddBattle();
        var near = _game.AddEnemy(new Vector3(5f, 0f, 0f));
        var far = _game.AddEnemy(new Vector3(0f, 0f, 8f));
        var targets = 0;
        model.TargetUpdate += () => targets++;

        _game.Frame();
        Assert.Same(near.Transform, model.Target);
        Assert.Same(near, model.EnemyModel);
        Assert.True(model.IsAttack);

        // No frame runs between this death and the checks below, so the next target has to be
        // taken inside the call that kills the first.
        near.ChangeHP(100f);

        Assert.Same(far.Transform, model.Target);
        Assert.Same(far, model.EnemyModel);
        Assert.True(model.IsAttack);
        // One update for taking the near enemy and one for taking the far one; losing a target
        // raises none of its own.
        Assert.Equal(2, targets);
        // A held target stays in the queue, and the dead one has left it.
        Assert.Equal(1, EnemyQueue.Instance!.GetCount());
        Assert.Same(far.Transform, EnemyQueue.Instance.GetEnemy());
    }

    [Fact]
    public void AHeldTargetIsDropped0Point1SecondsAfterItWasTaken_AndTheClosestIsChosenAgainAtOnce()
    {
        var model = _game.AddBattle();
        var far = _game.AddEnemy(new Vector3(0f, 0f, 8f));
        _game.Frame();
        Assert.Same(far.Transform, model.Target);
        var closer = _game.AddEnemy(new Vector3(0f, 0f, 3f));

        // The interval counts from the first frame, when the target was taken. At 0.08 seconds the
        // closer enemy is still ignored; the next 0.04 bring it to 0.12, past the limit of 0.1.
        _game.RunFor(0.08f);
        Assert.Same(far.Transform, model.Target);
        _game.RunFor(0.04f);

        Assert.Same(closer.Transform, model.Target);
        Assert.True(model.IsAttack);
    }

    [Fact]
    public void KeepingTheSameClosestEnemy_RetakesItAboutTenTimesASecond_AndHoldsOneDeathHandler()
    {
        var model = _game.AddBattle();
        var enemy = _game.AddEnemy(new Vector3(0f, 0f, 4f));
        var targets = 0;
        model.TargetUpdate += () => targets++;
        var deaths = 0;

        _game.RunFor(1f);
        enemy.Dead += () => deaths++;
        enemy.ChangeHP(100f);

        // One second holds about ten intervals of 0.1. The range allows for rounding to whole
        // frames and for the first take.
        Assert.InRange(targets, 9, 11);
        Assert.Equal(1, deaths);
        Assert.False(model.IsAttack);
        Assert.Null(model.Target);
        Assert.Equal(0, EnemyQueue.Instance!.GetCount());
    }

    [Fact]
    public void WithAnEmptyQueue_TheSearchRepeatsEvery0Point1Seconds()
    {
        var model = _game.AddBattle();
        _game.Frame();
        // The first frame found nothing and started the wait. The checks fall at 0.05 + 0.02 =
        // 0.07 seconds, too early, and at 0.12, after the next search.
        _game.RunFor(0.05f);
        var enemy = _game.AddEnemy(new Vector3(1f, 0f, 1f));

        _game.RunFor(0.02f);
        Assert.Null(model.Target);
        _game.RunFor(0.05f);

        Assert.Same(enemy.Transform, model.Target);
    }

    [Fact]
    public void AChosenEnemyThatIsAlreadyDead_IsDroppedAndRemoved_AndTheNextIsTaken()
    {
        var model = _game.AddBattle();
        var dead = _game.AddEnemy(new Vector3(1f, 0f, 0f));
        // Killed before the first frame, so the model has no handler on it yet and has to notice
        // the death when it picks this enemy, the closest one.
        dead.ChangeHP(100f);
        var alive = _game.AddEnemy(new Vector3(6f, 0f, 0f));

        _game.Frame();

        Assert.Same(alive.Transform, model.Target);
        Assert.Equal(1, EnemyQueue.Instance!.GetCount());
    }

    [Fact]
    public void ATargetDestroyedWithoutDying_IsDroppedByTheNextRecheck()
    {
        var model = _game.AddBattle();
        var enemy = _game.AddEnemy(new Vector3(2f, 0f, 0f));
        _game.Frame();
        Assert.True(model.IsAttack);

        enemy.SceneObject.Destroy();
        // Destroying the object does not tell the model of a death, so the target goes at the next
        // recheck, due after 0.1 seconds.
        _game.RunFor(0.12f);

        Assert.False(model.IsAttack);
        Assert.Null(model.EnemyModel);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void EnemiesDestroyed_ClearsRunAndAttack_AndRaisesStateUpdate(bool running, bool attacking)
    {
        var model = _game.AddBattle();
        _game.Frame();
        model.SetRun(running);
        model.SetAttack(attacking);
        var updates = 0;
        // Attached after the setters, which raise StateUpdate themselves, so that just the end of
        // the fighting is counted. One update is expected even when both flags were false already.
        model.StateUpdate += () => updates++;

        GameController.Instance!.EnemiesDestroyComplete();

        Assert.False(model.IsRun);
        Assert.False(model.IsAttack);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void SetOperations_WriteTheirFlagAndRaiseStateUpdate()
    {
        var model = _game.AddBattle();
        _game.Frame();
        var updates = 0;
        model.StateUpdate += () => updates++;

        model.SetRun(true);
        model.SetDirectionForward(true);
        model.SetAttack(true);

        Assert.True(model.IsRun && model.IsMoveForward && model.IsAttack);
        Assert.Equal(3, updates);
    }

    [Fact]
    public void PlayerController_MakesADetachedModelWithAShieldOfOne_WhenItHasNone()
    {
        var controller = _game.Add<PlayerController>("controller");
        var made = controller.Player!;
        // The model exists without a scene object, so nothing starts it. Its shield must already
        // divide by one, or the strike of 30 below would not leave 70.
        Assert.Null(made.SceneObject);
        made.HP = 100f;
        made.ChangeHP(30f);
        Assert.Equal(70f, made.HP);

        // Switching the object off and on enables the controller again, which must keep the model
        // it made and not replace it.
        controller.SceneObject.SetActive(false);
        controller.SceneObject.SetActive(true);

        Assert.Same(made, controller.Player);
    }
}
