using System.Collections;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// A soldier's fighting entity: a shield that divides incoming damage, the flags the animation reads, and a target
/// search that takes the queued enemy closest to the squad and drops it again 0.1 s later to choose afresh.
/// </summary>
public sealed class PlayerModel : EntityModel
{
    /// <summary>Seconds of game time between two searches, and how long a target is held before it is chosen again.</summary>
    public const float SearchInterval = 0.1f;

    private static readonly WaitForSeconds SearchWait = new(SearchInterval);
    private static readonly Func<PlayerModel, bool> HasNoTarget = static model => !model.IsAttack;
    private static readonly Action<PlayerModel> SearchStep = static model => model.TakeClosestEnemy();
    private static readonly Action<PlayerModel> RecheckStep = static model => model.DropTargetAndSearch();

    /// <summary>Soldier type: indexes the per-soldier upgrade records (scene value).</summary>
    public int Id { get; set; }

    /// <summary>True while a target is held.</summary>
    public bool IsAttack { get; set; }

    /// <summary>The target enemy's transform, as the enemy queue holds it.</summary>
    public Transform? Target { get; set; }

    /// <summary>The model on the target's object or below it.</summary>
    public EnemyModel? EnemyModel { get; set; }

    // Incoming damage is divided by it.
    private float _shield = 1f;

    private readonly Action _onEnemyDead;

    // The soldier's one search and one pending re-check; a new one replaces the old, so chains never pile up.
    private Routine _search;
    private Routine _recheck;

    public PlayerModel() => _onEnemyDead = OnEnemyDead;

    /// <summary>Raised whenever a flag the animation reads may have changed.</summary>
    public event Action? StateUpdate;

    /// <summary>Raised when a new target has been taken.</summary>
    public event Action? TargetUpdate;

    /// <summary>Moving forward rather than backward.</summary>
    public bool IsMoveForward { get; private set; }

    /// <summary>The squad is being moved.</summary>
    public bool IsRun { get; private set; }

    public override void ChangeHP(float damage) => base.ChangeHP(damage / _shield);

    public void SetRun(bool value)
    {
        IsRun = value;
        StateUpdate?.Invoke();
    }

    public void SetDirectionForward(bool value)
    {
        IsMoveForward = value;
        StateUpdate?.Invoke();
    }

    public void SetAttack(bool value)
    {
        IsAttack = value;
        StateUpdate?.Invoke();
    }

    protected override void Started()
    {
        GameController.enemiesDestroyed += OnEnemiesDead;
        var upgrades = SaveController.Instance!.SaveData.SquadUpgrades;
        _shield *= upgrades.Shield;
        HP *= upgrades.Health;
        StartHP = HP;
        RaiseDamage(0f);
        IsRun = false;
        StateUpdate?.Invoke();
        _search = StartRoutine(FindEnemy());
        StateUpdate?.Invoke();
    }

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnEnemiesDead;

    private void OnEnemiesDead()
    {
        IsRun = false;
        IsAttack = false;
        StateUpdate?.Invoke();
    }

    // While no target is held: take the closest queued enemy, then wait 0.1 s and test again.
    private IEnumerator FindEnemy() => RepeatWhile<PlayerModel>.Rent(SearchWait, HasNoTarget, SearchStep, this);

    // 0.1 s after a target was taken: drop whatever is held and choose again.
    private IEnumerator UpdateEnemy() => WaitThenCall<PlayerModel>.Rent(SearchWait, RecheckStep, this);

    private void TakeClosestEnemy()
    {
        while (true)
        {
            // A scene without a queue (the base) offers nothing to shoot at.
            if (EnemyQueue.Instance is { } queue && queue.GetCount() > 0) Target = queue.GetEnemy();
            if (Target is null || !Target.SceneObject.Exists()) return;
            EnemyModel = Target.SceneObject.GetComponentInChildren<EnemyModel>();
            if (EnemyModel is null) return; // a deactivated enemy shows no model
            if (!EnemyModel.IsDead) break;
            // An enemy chosen already dead is dropped and the search runs again at once, still in this routine.
            ForgetTarget();
        }
        EnemyModel.Dead += _onEnemyDead;
        SetAttack(true);
        TargetUpdate?.Invoke();
        StateUpdate?.Invoke();
        _recheck = StartRoutine(UpdateEnemy());
    }

    private void DropTargetAndSearch()
    {
        _recheck = default;
        if (EnemyModel.Exists()) EnemyModel.Dead -= _onEnemyDead;
        ClearTarget();
        Search();
    }

    // The held target died: stop offering it and choose again.
    private void OnEnemyDead()
    {
        // Left pending, the lost target's re-check would drop the next target early and start a second chain.
        StopRoutine(_recheck);
        ForgetTarget();
        Search();
    }

    private void ForgetTarget()
    {
        EnemyModel!.Dead -= _onEnemyDead;
        EnemyQueue.Instance?.DeleteEnemy(Target!);
        ClearTarget();
    }

    private void ClearTarget()
    {
        Target = null;
        EnemyModel = null;
        IsAttack = false;
        StateUpdate?.Invoke();
    }

    private void Search()
    {
        // A soldier destroyed while holding a target still hears that target's death; it searches no more.
        if (!IsActiveAndEnabled) return;
        // A search still waiting to see off the target it took would otherwise search beside the new one.
        StopRoutine(_search);
        _search = StartRoutine(FindEnemy());
    }
}
