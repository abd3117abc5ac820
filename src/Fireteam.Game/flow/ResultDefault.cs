using Fireteam.Game.Enemy;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Flow;

/// <summary>
/// The result screen of an ordinary battle: counts the level's kills, and when the level passes shows their coins on
/// the street panel, or on the progress panel with one more case after every fifth battle. One button takes the plain
/// result, the other the bonus that the pointer last chose on the bonus bar.
/// </summary>
public sealed class ResultDefault : Component
{
    /// <summary>Every this many battles passed, the progress panel shows and a case is granted.</summary>
    public const int CaseEvery = 5;

    private int _enemiesCount;
    private int _resultMoneyCount;
    private int _rewardMoneyCount;

    /// <summary>Coins per killed enemy (scene value).</summary>
    public int MoneyPerEnemy { get; set; } = 2;

    /// <summary>The street panel, the ordinary result (scene value).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>The progress panel, shown after every fifth battle (scene value).</summary>
    public SceneObject? ProgressPanel { get; set; }

    /// <summary>Scene value.</summary>
    public Label? Street { get; set; }

    /// <summary>Killed-enemy count (scene value).</summary>
    public Label? Enemies { get; set; }

    /// <summary>Killed-enemy count, second label (scene value).</summary>
    public Label? Enemies1 { get; set; }

    /// <summary>Coins earned (scene value).</summary>
    public Label? Money { get; set; }

    /// <summary>Coins earned, second label (scene value).</summary>
    public Label? Money1 { get; set; }

    /// <summary>The plain result (scene value).</summary>
    public Label? ResultMoney { get; set; }

    /// <summary>The bonus under the pointer (scene value).</summary>
    public Label? BonusMoney { get; set; }

    /// <summary>Markers of passed battles, at least 20 (scene value).</summary>
    public List<SceneObject> Active { get; set; } = [];

    /// <summary>Markers of the current position, at least 21 (scene value).</summary>
    public List<SceneObject> Current { get; set; } = [];

    /// <summary>Markers beyond the current position (scene value).</summary>
    public List<SceneObject> Inactive { get; set; } = [];

    /// <summary>Enemies killed in this level.</summary>
    public int EnemiesCount => _enemiesCount;

    /// <summary>Coins of the plain result.</summary>
    public int ResultMoneyCount => _resultMoneyCount;

    /// <summary>Coins of the bonus; 0 until the pointer first enters a segment.</summary>
    public int RewardMoneyCount => _rewardMoneyCount;

    protected override void OnEnabled()
    {
        _enemiesCount = 0;
        GameController.levelPassed += OnPass;
        CollideBonusPoint._pointer += OnPoint;
        EnemyStorage.enemyDead += OnDead;
    }

    protected override void OnDisabled()
    {
        GameController.levelPassed -= OnPass;
        CollideBonusPoint._pointer -= OnPoint;
        EnemyStorage.enemyDead -= OnDead;
    }

    /// <summary>Takes the plain result and leaves for the menu.</summary>
    public void SaveResult() => TakeCoins(_resultMoneyCount);

    /// <summary>Takes the bonus and leaves for the menu.</summary>
    public void SaveReward() => TakeCoins(_rewardMoneyCount);

    public void OnDead() => _enemiesCount++;

    /// <summary>The pass has already stepped <see cref="SaveModel.Room"/> on, so it counts the battles passed in this run.</summary>
    public void OnPass()
    {
        _resultMoneyCount = Saturating.Multiply(_enemiesCount, MoneyPerEnemy);
        var room = SaveController.Instance!.SaveData.Room;
        if (room % CaseEvery != 0 || room == 0) ShowStreet(room);
        else ShowProgress(room);
        Enemies!.Text = _enemiesCount.ToString();
        Enemies1!.Text = _enemiesCount.ToString();
        Money!.Text = _resultMoneyCount.ToString();
        Money1!.Text = _resultMoneyCount.ToString();
    }

    /// <summary>The bonus is that of the last segment entered; leaving one changes nothing.</summary>
    public void OnPoint(int coefficient)
    {
        _rewardMoneyCount = Saturating.Multiply(coefficient, Saturating.Multiply(_enemiesCount, MoneyPerEnemy));
        BonusMoney!.Text = _rewardMoneyCount.ToString();
    }

    private void ShowStreet(int room)
    {
        Panel!.SetActive(true);
        Street!.Text = "STREET " + room;
        ResultMoney!.Text = _resultMoneyCount.ToString();
    }

    private void ShowProgress(int room)
    {
        var save = SaveController.Instance!;
        save.SaveData.Cases = Saturating.Add(save.SaveData.Cases, 1);
        save.Reload();
        ProgressPanel!.SetActive(true);
        for (var i = 0; i < room; i++) Active[i].SetActive(true);
        Current[room].SetActive(true);
        for (var i = room + 1; i < Inactive.Count; i++) Inactive[i].SetActive(false);
    }

    private static void TakeCoins(int coins)
    {
        var save = SaveController.Instance!;
        save.SaveData.ChangeCoins(coins);
        save.Reload();
        Loader.Instance?.LoadMenu();
    }
}
