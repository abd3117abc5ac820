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
    private bool _gameStarted;
    private bool _levelFailed;
    private bool _enemiesDestroyed;
    private bool _levelPassed;
    private bool _gameEnded;
    private GameModel? _gameModel;
    private PlayerModel? _playerModel;

    private static readonly WorldSlot<HandlerList> _gameEndedHandlers = new();

    private static readonly WorldEvent<Action> _gameStartedHandlers = new();
    private static readonly WorldEvent<Action> _levelFailedHandlers = new();
    private static readonly WorldEvent<Action> _enemiesDestroyedHandlers = new();
    private static readonly WorldEvent<Action> _levelPassedHandlers = new();

    public static event Action? gameStarted
    {
        add => _gameStartedHandlers.Add(value);
        remove => _gameStartedHandlers.Remove(value);
    }

    public static event Action? levelFailed
    {
        add => _levelFailedHandlers.Add(value);
        remove => _levelFailedHandlers.Remove(value);
    }

    public static event Action? enemiesDestroyed
    {
        add => _enemiesDestroyedHandlers.Add(value);
        remove => _enemiesDestroyedHandlers.Remove(value);
    }

    public static event Action? levelPassed
    {
        add => _levelPassedHandlers.Add(value);
        remove => _levelPassedHandlers.Remove(value);
    }

    public static event Action? gameEnded
    {
        add => GameEndedHandlers().Add(value);
        remove => GameEndedHandlers().Remove(value);
    }

    /// <summary>The registered controller, or the first in the loaded scenes; logs an error on every call while there is none.</summary>
    public static GameController? Instance => SceneSingleton<GameController>.Find("GameController not found");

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
        SceneSingleton<GameController>.Register(this, null);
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
    public void StartGame() => RaiseOnce(ref _gameStarted, _gameStartedHandlers.Handlers);

    /// <summary>The squad has been killed.</summary>
    public void LevelFail() => RaiseOnce(ref _levelFailed, _levelFailedHandlers.Handlers);

    /// <summary>No enemy of the level is left alive.</summary>
    public void EnemiesDestroyComplete() => RaiseOnce(ref _enemiesDestroyed, _enemiesDestroyedHandlers.Handlers);

    /// <summary>The squad reached the finish of an ordinary battle: the next battle is one on.</summary>
    public void LevelPass()
    {
        if (_levelPassed) return;
        // Handlers of the event already see the new battle number.
        SaveController.Instance!.SaveData.Room += 1;
        _levelPassed = true;
        _levelPassedHandlers.Handlers?.Invoke();
    }

    /// <summary>The closing titles of the boss battle are over: the run starts again. Raises on every call.</summary>
    public void BossPass()
    {
        if (!_levelPassed) SaveController.Instance!.SaveData.Room = 0;
        _levelPassed = true;
        _levelPassedHandlers.Handlers?.Invoke();
    }

    /// <summary>The level is over; handler of both outcomes, so whichever comes first ends the game.</summary>
    public void EndGame()
    {
        if (_gameEnded) return;
        _gameEnded = true;
        GameEndedHandlers().Invoke();
    }

    /// <summary>The squad's scene object.</summary>
    public SceneObject? GetPlayer() => Model.Player;

    private static void RaiseOnce(ref bool flag, Action? handlers)
    {
        if (flag) return;
        flag = true;
        handlers?.Invoke();
    }

    protected override void Destroyed() => SceneSingleton<GameController>.Release(this);

    // Every enemy of a crowd holds handlers here and drops them as it falls: room for a crowd of several hundred.
    private static HandlerList GameEndedHandlers() =>
        _gameEndedHandlers.GetOrMake(WorldSlots.OfCurrent(), static () => new HandlerList(2048));
}
