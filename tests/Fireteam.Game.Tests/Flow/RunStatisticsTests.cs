/*
 * Checks that RunStatistics counts a run's streets, kills, coins and recruits from game events,
 * and that the figures survive a restart. The constructor adds the controller and the storage
 * before the census and runs one frame, so the census is listening before a case plays. The table
 * cases act on the storage, the save record, the shop or the controller and then compare all four
 * totals; the last test reads the stored values back through a new preference store.
 */
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Shop;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Flow;

public sealed class RunStatisticsTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly GameController _controller;
    private readonly EnemyStorage _storage;
    private readonly RunStatistics _census;

    public RunStatisticsTests()
    {
        _controller = _game.AddGameController();
        _storage = _game.Add<EnemyStorage>("enemy storage");
        // More enemies on record than any case kills, so no kill clears the street by itself.
        _storage.EnemyCount = 100;
        _census = _game.Add<RunStatistics>("census");
        _game.Frame();
    }

    /// <summary>
    /// Play receives the test instance because the cases are static data and cannot reach the world
    /// built for the test. The name alone serves as text, which keeps test output readable.
    /// </summary>
    public sealed record Case(string Name, Action<RunStatisticsTests> Play, int Streets, int Kills, int Coins, int Recruits)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the single-kill case the kill clears the street and the explicit call repeats the event,
    /// yet the count stays at 1. For the coins, 40 - 30 + 5 gives 45 earned, since only gains are
    /// added. In the boss case one street, one kill and 10 coins are counted first, then BossPass
    /// resets them all to zero.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("nothing yet", _ => { }, 0, 0, 0, 0),
        new("three kills", t => { t._storage.EnemyDead(); t._storage.EnemyDead(); t._storage.EnemyDead(); }, 0, 3, 0, 0),
        new("the last kill clears the street once", t => { t._storage.EnemyCount = 1; t._storage.EnemyDead(); t._controller.EnemiesDestroyComplete(); }, 1, 1, 0, 0),
        new("gains add up, payments take nothing back", t => { t._game.SaveData.ChangeCoins(40); t._game.SaveData.ChangeCoins(-30); t._game.SaveData.ChangeCoins(5); }, 0, 0, 45, 0),
        new("a soldier bought is a recruit, and its price is not earned", t => Assert.True(Purchase.BuyPerson(1, 100, CurrencyType.Money)), 0, 0, 0, 1),
        new("a refused purchase recruits nobody", t => Assert.False(Purchase.BuyPerson(1, 1_000_000, CurrencyType.Money)), 0, 0, 0, 0),
        new("the boss passed starts the next run from nothing",
            t => { t._storage.EnemyDead(); t._game.SaveData.ChangeCoins(10); t._controller.EnemiesDestroyComplete(); t._game.SaveData.Room = 20; t._controller.BossPass(); },
            0, 0, 0, 0),
        new("an ordinary street passed keeps the run's figures",
            t => { t._storage.EnemyDead(); t._controller.EnemiesDestroyComplete(); t._game.SaveData.Room = 3; t._controller.LevelPass(); },
            1, 1, 0, 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCensus_CountsTheRunsEvents(Case test)
    {
        test.Play(this);
        Assert.Equal((test.Streets, test.Kills, test.Coins, test.Recruits),
            (_census.StreetsCleared, _census.EnemiesKilled, _census.CoinsEarned, _census.SoldiersRecruited));
        Assert.Same(_census, RunStatistics.Current);
    }

    [Fact]
    public void TheFigures_OutliveTheProcess_WhenAStreetEnds_AndGameTimeIsCounted()
    {
        _storage.EnemyDead();
        _storage.EnemyDead();
        _game.SaveData.ChangeCoins(70);
        _game.RunFor(2.5f);
        // Failing the street is what writes the figures to the preferences here; nothing else in
        // this test saves them before they are read.
        _controller.LevelFail();

        // A new store over the same files sees what reached the disk, not what the running world
        // still holds in memory.
        var stored = new PreferenceStore(_game.World.Files!);
        Assert.Equal(2, stored.GetInt(RunStatistics.KillsKey));
        Assert.Equal(70, stored.GetInt(RunStatistics.CoinsKey));
        // 2.5 seconds plus the setup frame, stored as a whole number, so either way of rounding is
        // accepted.
        Assert.InRange(stored.GetInt(RunStatistics.SecondsKey), 2, 3);

        // A later sitting picks the run up where it was left.
        _census.SceneObject.SetActive(false);
        // The store is exchanged while the census is disabled, because it reads its figures on
        // being enabled. The 2 stored kills and one new one make 3.
        _game.World.Preferences = stored;
        _census.SceneObject.SetActive(true);
        _storage.EnemyDead();
        Assert.Equal(3, _census.EnemiesKilled);
        Assert.Equal(70, _census.CoinsEarned);
        Assert.InRange(_census.SecondsPlayed, 2, 3);
    }

    public void Dispose() => _game.Dispose();
}
