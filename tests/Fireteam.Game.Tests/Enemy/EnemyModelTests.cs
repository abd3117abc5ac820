/*
 * Checks the life of an EnemyModel: the health it announces when enabled, its single death, and
 * its dealings with the shared EnemyStorage. The constructor sets up a battle and counts the
 * static enemyDead event, while EnemyCount is set by hand because enemies placed here are not
 * counted on arrival. Tests then enable, hit, kill and disable a model, and compare both numbers.
 */
using System.Numerics;
using Fireteam.Game.Enemy;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyModelTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private int _deathsCounted;

    public EnemyModelTests()
    {
        _game.AddBattle();
        EnemyStorage.enemyDead += OnEnemyDead;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would count the deaths of later tests.
        EnemyStorage.enemyDead -= OnEnemyDead;
        _game.Dispose();
    }

    [Fact]
    public void Defaults_StrikeOnceASecondForOne()
    {
        var enemy = new EnemyModel();

        Assert.Equal(1f, enemy.HandDamage);
        Assert.Equal(1f, enemy.HandReloading);
        Assert.False(enemy.IsDead || enemy.IsWithinReach || enemy.CanAttack);
        Assert.Null(enemy.Target);
    }

    [Fact]
    public void Enabling_AnnouncesTheFullHealth_AndTheKillingHitIsCountedOnce()
    {
        var obj = new Fireteam.Platform.Core.SceneObject("enemy");
        var enemy = obj.AddComponent<EnemyModel>();
        enemy.HP = 5f;
        var announced = new List<float>();
        enemy.startHPUpdated += announced.Add;
        EnemyStorage.Instance!.EnemyCount = 4;

        // Joining the world enables the model, which reads HP at that moment; HP and the handler
        // therefore have to be set beforehand.
        _game.World.Add(obj);
        Assert.Equal([5f], announced);
        Assert.Equal(5f, enemy.StartHP);
        enemy.ChangeHP(5f);
        // The enemy is already dead, so this second hit must change neither the health nor the two
        // death counts.
        enemy.ChangeHP(5f);

        Assert.True(enemy.IsDead);
        Assert.Equal(1, _deathsCounted);
        Assert.Equal(3, EnemyStorage.Instance.EnemyCount);
        Assert.Equal(0f, enemy.HP);
    }

    /// <summary>
    /// Guards reuse from a pool against garbage: taking out, killing and putting back must not
    /// create new delegates or other objects each time.
    /// </summary>
    [Fact]
    public void AnEnemyTakenFromItsPoolKilledAndPutBack_AllocatesNothing_AndEachDeathIsCountedOnce()
    {
        const int cycles = 50;
        var obj = new Fireteam.Platform.Core.SceneObject("enemy");
        var enemy = obj.AddComponent<EnemyModel>();
        _game.World.Add(obj);
        var storage = EnemyStorage.Instance!;
        // One warm-up cycle and 50 measured ones take 51 from 60, which leaves the 9 checked at
        // the end.
        storage.EnemyCount = cycles + 10;
        long Cycle()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            enemy.Enabled = false;
            // Health is restored while the model is off, since enabling is what takes the current
            // HP as the full health for the new life.
            enemy.HP = 5f;
            enemy.Enabled = true;
            enemy.ChangeHP(5f);
            enemy.ChangeHP(5f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Not counted: the frame closes the gaps that leaving left in the world's lists of components.
            _game.World.RunFrame(1f / 60f);
            return allocated;
        }
        // The first cycle is left out of the sum because one-time costs, such as lists growing to
        // size, fall into it.
        Cycle();
        var counted = _deathsCounted;

        var allocated = 0L;
        for (var i = 0; i < cycles; i++) allocated += Cycle();

        Assert.Equal(0, allocated);
        Assert.Equal(cycles, _deathsCounted - counted);
        Assert.Equal(9, storage.EnemyCount);
    }

    [Fact]
    public void DebugDie_KillsWhateverTheHealth_AndTheStorageCountsIt()
    {
        var enemy = _game.AddEnemy(Vector3.Zero, hp: 1000f, queued: false);
        EnemyStorage.Instance!.EnemyCount = 2;

        // Used on 1000 health to show that this way of dying does not depend on the amount left.
        enemy.DebugDie();

        Assert.True(enemy.IsDead);
        Assert.Equal(1, _deathsCounted);
        Assert.Equal(1, EnemyStorage.Instance.EnemyCount);
    }

    [Fact]
    public void DisablingAndEnabling_LeavesOneDeathStepAndOneStorageHandler()
    {
        var enemy = _game.AddEnemy(Vector3.Zero, queued: false);
        EnemyStorage.Instance!.EnemyCount = 5;

        enemy.SceneObject.SetActive(false);
        enemy.SceneObject.SetActive(true);
        enemy.ChangeHP(100f);
        // A second way to die after the first: the count must go from 5 to 4 and no further. A
        // handler doubled by the switch off and on would show here too.
        enemy.DebugDie();

        Assert.Equal(1, _deathsCounted);
        Assert.Equal(4, EnemyStorage.Instance.EnemyCount);
        Assert.True(enemy.IsDead);
    }

    [Fact]
    public void WithNoStorage_EachEnablingDisablingAndDeathLogsTheMissingStorage_AndTheDeathIsNotCounted()
    {
        EnemyStorage.Instance!.SceneObject.Destroy();
        // The storage is gone only after a frame, so the enemy must not be added before it.
        _game.Frame();

        var enemy = _game.AddEnemy(Vector3.Zero, queued: false);
        enemy.ChangeHP(100f);
        enemy.SceneObject.SetActive(false);

        Assert.True(enemy.IsDead);
        Assert.Equal(0, _deathsCounted);
        // One message each for enabling, the death and disabling, in that order. The death still
        // marks the model dead, but with no storage enemyDead is not raised.
        Assert.Equal(["EnemyStorage not found", "EnemyStorage not found", "EnemyStorage not found"], _game.Logs.Errors);
    }

    [Fact]
    public void EnemyController_MakesADetachedModelWithTheDefaults_WhenItHasNone()
    {
        var controller = _game.Add<EnemyController>("controller");

        Assert.NotNull(controller.Enemy);
        // The model is created directly and not attached to an object, so code that uses it cannot
        // rely on SceneObject.
        Assert.Null(controller.Enemy.SceneObject);
        Assert.Equal(1f, controller.Enemy.HandDamage);
    }

    private void OnEnemyDead() => _deathsCounted++;
}
