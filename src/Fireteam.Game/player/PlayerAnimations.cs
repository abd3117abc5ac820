using Fireteam.Game.Flow;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// Plays one state on every soldier of the squad: collects each spawned soldier's animation and writes the state
/// worked out from the squad model's flags into all of them, or a fixed state at death and at the end of the fighting.
/// </summary>
public sealed class PlayerAnimations : Component
{
    private const string state = "State";

    // A soldier without an animation leaves a null entry; destroyed soldiers stay listed and are skipped.
    private List<Animator?> _playerAnimators = [];
    private PlayerModel? _playerModel;
    private readonly Action _onStateUpdate;
    private readonly Action _onDead;
    private readonly Action _onGameEnded;
    private readonly Action<SceneObject> _onSpawn;

    public PlayerAnimations()
    {
        _onStateUpdate = OnStateUpdate;
        _onDead = OnDead;
        _onGameEnded = OnGameEnded;
        _onSpawn = OnSpawn;
    }

    /// <summary>The collected animations, in spawn order.</summary>
    public IReadOnlyList<Animator?> Animators => _playerAnimators;

    protected override void OnEnabled()
    {
        _playerAnimators = [];
        _playerModel = GetComponent<PlayerModel>();
        if (_playerModel is not null)
        {
            _playerModel.StateUpdate += _onStateUpdate;
            _playerModel.Dead += _onDead;
        }
        PlayerSpawner.playerSpawned += _onSpawn;
        GameController.enemiesDestroyed += _onGameEnded;
        GameController.gameEnded += _onGameEnded;
    }

    protected override void OnDisabled()
    {
        if (_playerModel is not null)
        {
            _playerModel.StateUpdate -= _onStateUpdate;
            _playerModel.Dead -= _onDead;
        }
        PlayerSpawner.playerSpawned -= _onSpawn;
        GameController.enemiesDestroyed -= _onGameEnded;
        GameController.gameEnded -= _onGameEnded;
    }

    public void SetState(int index)
    {
        foreach (var animator in _playerAnimators)
        {
            if (animator.Exists()) animator.SetInteger(state, index);
        }
    }

    public void OnStateUpdate()
    {
        if (_playerModel is not { } model) return;
        SetState((int)Choose(model.IsRun, model.IsMoveForward, model.IsAttack));
    }

    public void OnSpawn(SceneObject soldier) => _playerAnimators.Add(soldier.GetComponentInChildren<Animator>());

    public void OnDead() => SetState((int)PlayerStates.Dead);

    public void OnGameEnded() => SetState((int)PlayerStates.Idle);

    /// <summary>The state the flags call for.</summary>
    public static PlayerStates Choose(bool isRun, bool isMoveForward, bool isAttack)
    {
        if (!isRun) return isAttack ? PlayerStates.IdleShoot : PlayerStates.Idle;
        if (isMoveForward) return isAttack ? PlayerStates.RunShoot : PlayerStates.Run;
        return isAttack ? PlayerStates.RunBackShoot : PlayerStates.RunBack;
    }
}
