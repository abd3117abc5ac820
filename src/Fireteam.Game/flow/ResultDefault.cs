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

    private int _moneyPerEnemy = 2;
    private SceneObject? _panel;
    private SceneObject? _progressPanel;
    private Label? _street;
    private Label? _enemies;
    private Label? _enemies1;
    private Label? _money;
    private Label? _money1;
    private Label? _resultMoney;
    private Label? _bonusMoney;
    private List<SceneObject> _active = [];
    private List<SceneObject> _current = [];
    private List<SceneObject> _inactive = [];
    private int _enemiesCount;
    private int _resultMoneyCount;
    private int _rewardMoneyCount;

    /// <summary>Coins per killed enemy (scene value).</summary>
    public int MoneyPerEnemy
    {
        get => _moneyPerEnemy;
        set => _moneyPerEnemy = value;
    }

    /// <summary>The street panel, the ordinary result (scene value).</summary>
    public SceneObject? Panel
    {
        get => _panel;
        set => _panel = value;
    }

    /// <summary>The progress panel, shown after every fifth battle (scene value).</summary>
    public SceneObject? ProgressPanel
    {
        get => _progressPanel;
        set => _progressPanel = value;
    }

    /// <summary>Scene value.</summary>
    public Label? Street
    {
        get => _street;
        set => _street = value;
    }

    /// <summary>Killed-enemy count (scene value).</summary>
    public Label? Enemies
    {
        get => _enemies;
        set => _enemies = value;
    }

    /// <summary>Killed-enemy count, second label (scene value).</summary>
    public Label? Enemies1
    {
        get => _enemies1;
        set => _enemies1 = value;
    }

    /// <summary>Coins earned (scene value).</summary>
    public Label? Money
    {
        get => _money;
        set => _money = value;
    }

    /// <summary>Coins earned, second label (scene value).</summary>
    public Label? Money1
    {
        get => _money1;
        set => _money1 = value;
    }

    /// <summary>The plain result (scene value).</summary>
    public Label? ResultMoney
    {
        get => _resultMoney;
        set => _resultMoney = value;
    }

    /// <summary>The bonus under the pointer (scene value).</summary>
    public Label? BonusMoney
    {
        get => _bonusMoney;
        set => _bonusMoney = value;
    }

    /// <summary>Markers of passed battles, at least 20 (scene value).</summary>
    public List<SceneObject> Active
    {
        get => _active;
        set => _active = value;
    }

    /// <summary>Markers of the current position, at least 21 (scene value).</summary>
    public List<SceneObject> Current
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>Markers beyond the current position (scene value).</summary>
    public List<SceneObject> Inactive
    {
        get => _inactive;
        set => _inactive = value;
    }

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
        _resultMoneyCount = Saturating.Multiply(_enemiesCount, _moneyPerEnemy);
        var room = SaveController.Instance!.SaveData.Room;
        if (room % CaseEvery != 0 || room == 0) ShowStreet(room);
        else ShowProgress(room);
        _enemies!.Text = _enemiesCount.ToString();
        _enemies1!.Text = _enemiesCount.ToString();
        _money!.Text = _resultMoneyCount.ToString();
        _money1!.Text = _resultMoneyCount.ToString();
    }

    /// <summary>The bonus is that of the last segment entered; leaving one changes nothing.</summary>
    public void OnPoint(int coefficient)
    {
        _rewardMoneyCount = Saturating.Multiply(coefficient, Saturating.Multiply(_enemiesCount, _moneyPerEnemy));
        _bonusMoney!.Text = _rewardMoneyCount.ToString();
    }

    private void ShowStreet(int room)
    {
        _panel!.SetActive(true);
        _street!.Text = "STREET " + room;
        _resultMoney!.Text = _resultMoneyCount.ToString();
    }

    private void ShowProgress(int room)
    {
        var save = SaveController.Instance!;
        save.SaveData.Cases = Saturating.Add(save.SaveData.Cases, 1);
        save.Reload();
        _progressPanel!.SetActive(true);
        for (var i = 0; i < room; i++) _active[i].SetActive(true);
        _current[room].SetActive(true);
        for (var i = room + 1; i < _inactive.Count; i++) _inactive[i].SetActive(false);
    }

    private static void TakeCoins(int coins)
    {
        var save = SaveController.Instance!;
        save.SaveData.ChangeCoins(coins);
        save.Reload();
        Loader.Instance?.LoadMenu();
    }
}
