using Fireteam.Game.Enemy;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>
/// The census of the run under way, for the closing titles: streets cleared, enemies killed, coins earned, soldiers
/// recruited and game seconds played, counted from the game's own events. Kept in the preferences, so a run spread over
/// several sittings adds up; written when a street ends, not per kill. Starts again from zero when the boss is passed.
/// </summary>
public sealed class RunStatistics : Component
{
    public const string StreetsKey = "run.streets";
    public const string KillsKey = "run.kills";
    public const string CoinsKey = "run.coins";
    public const string RecruitsKey = "run.recruits";
    public const string SecondsKey = "run.seconds";

    private readonly Action _onStreetCleared;
    private readonly Action _onKill;
    private readonly Action<int> _onCoins;
    private readonly Action<int> _onRecruit;
    private readonly Action _onLevelPassed;
    private readonly Action _onLevelFailed;
    private int _lastCoins;
    private double _seconds;

    public RunStatistics()
    {
        _onStreetCleared = () => { StreetsCleared++; Store(); };
        _onKill = () => EnemiesKilled++;
        _onCoins = OnCoins;
        _onRecruit = _ => SoldiersRecruited++;
        _onLevelPassed = OnLevelPassed;
        _onLevelFailed = Store;
    }

    private static readonly WorldSlot<RunStatistics> EnabledCensus = new();

    /// <summary>The census of the current world, while its holder is enabled.</summary>
    public static RunStatistics? Current => EnabledCensus.Current;

    public int StreetsCleared { get; private set; }

    public int EnemiesKilled { get; private set; }

    public int CoinsEarned { get; private set; }

    public int SoldiersRecruited { get; private set; }

    /// <summary>Game seconds played in the run, whole.</summary>
    public int SecondsPlayed => (int)_seconds;

    protected override void OnEnabled()
    {
        EnabledCensus.Set(World!, this);
        Load();
        _lastCoins = SaveController.Instance?.SaveData.Coins ?? 0;
        GameController.enemiesDestroyed += _onStreetCleared;
        EnemyStorage.enemyDead += _onKill;
        SaveModel.coinsUpdated += _onCoins;
        Purchase.boughtPlayer += _onRecruit;
        GameController.levelPassed += _onLevelPassed;
        GameController.levelFailed += _onLevelFailed;
    }

    protected override void OnDisabled()
    {
        GameController.enemiesDestroyed -= _onStreetCleared;
        EnemyStorage.enemyDead -= _onKill;
        SaveModel.coinsUpdated -= _onCoins;
        Purchase.boughtPlayer -= _onRecruit;
        GameController.levelPassed -= _onLevelPassed;
        GameController.levelFailed -= _onLevelFailed;
        Store();
        if (EnabledCensus.In(World!) == this) EnabledCensus.Set(World!, null);
    }

    protected override void Frame() => _seconds += World!.Time.DeltaTime;

    /// <summary>Only gains count: payments lower the total without taking anything back from what was earned.</summary>
    private void OnCoins(int total)
    {
        if (total > _lastCoins) CoinsEarned = Saturating.Add(CoinsEarned, total - _lastCoins);
        _lastCoins = total;
    }

    // The boss's pass sends the run back to the first street: the next run is counted from nothing.
    private void OnLevelPassed()
    {
        if (SaveController.Instance?.SaveData.Room == 0) Reset();
        Store();
    }

    private void Reset()
    {
        StreetsCleared = 0;
        EnemiesKilled = 0;
        CoinsEarned = 0;
        SoldiersRecruited = 0;
        _seconds = 0;
    }

    private void Load()
    {
        if (World!.Preferences is not { } store) return;
        StreetsCleared = store.GetInt(StreetsKey);
        EnemiesKilled = store.GetInt(KillsKey);
        CoinsEarned = store.GetInt(CoinsKey);
        SoldiersRecruited = store.GetInt(RecruitsKey);
        _seconds = store.GetInt(SecondsKey);
    }

    private void Store()
    {
        if (World!.Preferences is not { } store) return;
        // One rewrite of the file for the five figures, not one each.
        store.SetInts([(StreetsKey, StreetsCleared), (KillsKey, EnemiesKilled), (CoinsKey, CoinsEarned), (RecruitsKey, SoldiersRecruited), (SecondsKey, SecondsPlayed)]);
    }
}
