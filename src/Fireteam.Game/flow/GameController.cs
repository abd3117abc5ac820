using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>
/// The state of the level being played: five flags that each turn true once, and the five static level events that
/// announce them. Each operation sets its flag before it raises its event, so a handler that calls back returns at once.
/// </summary>
public sealed class GameController : Component
{
    private static GameController? _instance;

    private bool _gameStarted;
    private bool _levelFailed;
    private bool _enemiesDestroyed;
    private bool _levelPassed;
    private bool _gameEnded;
    private GameModel? _gameModel;
    private PlayerModel? _playerModel;

    // Every enemy of a crowd holds handlers here and drops them as it falls: room for a crowd of several hundred.
    private static readonly HandlerList _gameEndedHandlers = new(2048);

    public static event Action? gameStarted;

    public static event Action? levelFailed;

    public static event Action? enemiesDestroyed;

    public static event Action? levelPassed;

    public static event Action? gameEnded
    {
        add => _gameEndedHandlers.Add(value);
        remove => _gameEndedHandlers.Remove(value);
    }

    /// <summary>The registered controller, or the first in the loaded scenes; logs an error on every call while there is none.</summary>
    public static GameController? Instance => SceneSingleton.Find(ref _instance, "GameController not found");

    public bool GameStarted => _gameStarted;

    public bool LevelFailed => _levelFailed;

    public bool EnemiesDestroyed => _enemiesDestroyed;

    public bool LevelPassed => _levelPassed;

    public bool GameEnded => _gameEnded;

    private GameModel Model => _gameModel ??= GetComponent<GameModel>() ?? throw new InvalidOperationException($"{this} has no GameModel beside it");

    protected override void OnEnabled()
    {
        // A battle never runs without loaded progress: the start scene holds the save controller.
        if (!SaveController.Instance.Exists()) World!.Scenes.Load((int)SceneNumber.Loader);
        SceneSingleton.Register(ref _instance, this, null);
        _playerModel = Model.Player?.GetComponent<PlayerModel>();
        if (_playerModel is not null) _playerModel.Dead += LevelFail;
        levelFailed += EndGame;
        levelPassed += EndGame;
    }

    protected override void OnDisabled()
    {
        if (_playerModel.Exists()) _playerModel.Dead -= LevelFail;
        levelFailed -= EndGame;
        levelPassed -= EndGame;
    }

    /// <summary>The player has begun to play; only the first call of a level counts.</summary>
    public void StartGame() => RaiseOnce(ref _gameStarted, gameStarted);

    /// <summary>The squad has been killed.</summary>
    public void LevelFail() => RaiseOnce(ref _levelFailed, levelFailed);

    /// <summary>No enemy of the level is left alive.</summary>
    public void EnemiesDestroyComplete() => RaiseOnce(ref _enemiesDestroyed, enemiesDestroyed);

    /// <summary>The squad reached the finish of an ordinary battle: the next battle is one on.</summary>
    public void LevelPass()
    {
        if (_levelPassed) return;
        // Handlers of the event already see the new battle number.
        SaveController.Instance!.SaveData.Room += 1;
        _levelPassed = true;
        levelPassed?.Invoke();
    }

    /// <summary>The closing titles of the boss battle are over: the run starts again. Raises on every call.</summary>
    public void BossPass()
    {
        if (!_levelPassed) SaveController.Instance!.SaveData.Room = 0;
        _levelPassed = true;
        levelPassed?.Invoke();
    }

    /// <summary>The level is over; handler of both outcomes, so whichever comes first ends the game.</summary>
    public void EndGame()
    {
        if (_gameEnded) return;
        _gameEnded = true;
        _gameEndedHandlers.Invoke();
    }

    /// <summary>The squad's scene object.</summary>
    public SceneObject? GetPlayer() => Model.Player;

    private static void RaiseOnce(ref bool flag, Action? handlers)
    {
        if (flag) return;
        flag = true;
        handlers?.Invoke();
    }

    protected override void Destroyed() => SceneSingleton.Release(ref _instance, this);
}
