/*
 * Checks how deaths count down the enemies of a battle and when that completes it. Handlers for
 * the two static events write into one journal, so a test can compare their order as well as their
 * number. Deaths come either straight through EnemyDead or through damage to real enemies.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyStorageTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<string> _journal = [];

    public EnemyStorageTests()
    {
        _game.AddBattle();
        EnemyStorage.enemyDead += OnEnemyDead;
        GameController.enemiesDestroyed += OnEnemiesDestroyed;
    }

    public void Dispose()
    {
        // Static events outlive the test instance. A handler left behind would go on receiving the
        // deaths of later tests.
        EnemyStorage.enemyDead -= OnEnemyDead;
        GameController.enemiesDestroyed -= OnEnemiesDestroyed;
        _game.Dispose();
    }

    private static EnemyStorage Storage => EnemyStorage.Instance!;

    /// <summary>
    /// completedAfterDeath is the number of the death that completes the battle, or 0 if none does.
    /// With 1 placed and 3 deaths the journal reads enemyDead, enemiesDestroyed, enemyDead,
    /// enemyDead, and the count ends at -2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 0)]
    [InlineData(3, 2, 0, 1)]
    [InlineData(0, 1, 1, -1)]
    [InlineData(1, 3, 1, -2)] // deaths below zero call the controller again, which ignores the repeats
    public void Deaths_RaiseEnemyDeadEachTime_AndEnemiesDestroyedOnceRightAfterTheDeathThatEmptiesTheCount(
        int placed, int deaths, int completedAfterDeath, int finalCount)
    {
        Storage.EnemyCount = placed;

        for (var i = 0; i < deaths; i++) Storage.EnemyDead();

        var expected = Enumerable.Repeat("enemyDead", deaths).ToList();
        if (completedAfterDeath > 0) expected.Insert(completedAfterDeath, "enemiesDestroyed");
        Assert.Equal(expected, _journal);
        Assert.Equal(finalCount, Storage.EnemyCount);
        Assert.Equal(completedAfterDeath > 0, GameController.Instance!.EnemiesDestroyed);
    }

    [Fact]
    public void TheLastEnemyKilledTwiceOverInOneFrame_RaisesEnemiesDestroyedOnce()
    {
        var a = _game.AddEnemy(new Vector3(1f, 0f, 0f));
        var b = _game.AddEnemy(new Vector3(2f, 0f, 0f));
        Storage.EnemyCount = 2;

        a.ChangeHP(50f);
        b.ChangeHP(50f);
        // Both enemies are already dead here and no frame has run since, so these hits must not be
        // counted as further deaths.
        a.ChangeHP(50f);
        b.ChangeHP(50f);

        Assert.Equal(["enemyDead", "enemyDead", "enemiesDestroyed"], _journal);
    }

    [Fact]
    public void DisablingTheStorage_ClearsTheRegistration_SoTheNextLookUpSearchesAgain()
    {
        var storage = Storage;
        // An inactive storage is not found by the search either, so the look-up gives null and
        // logs an error until the object is active again.
        storage.SceneObject.SetActive(false);

        Assert.Null(EnemyStorage.Instance);
        Assert.Equal(["EnemyStorage not found"], _game.Logs.Errors);
        storage.SceneObject.SetActive(true);
        Assert.Same(storage, EnemyStorage.Instance);
    }

    private void OnEnemyDead() => _journal.Add("enemyDead");

    private void OnEnemiesDestroyed() => _journal.Add("enemiesDestroyed");
}
