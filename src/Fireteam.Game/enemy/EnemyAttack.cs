using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Enemy;

/// <summary>
/// Notices the squad and strikes: the squad's radius entering makes the enemy chase; a soldier entering its reach
/// becomes its target, struck at the next frame and then every <c>HandReloading</c> seconds while a soldier stays
/// within reach. One soldier at a time: any soldier leaving ends the strikes until one enters again.
/// </summary>
public sealed class EnemyAttack : EnemyBehaviour
{
    private static readonly Action<EnemyAttack> ReloadEnds = static attack => attack._attacks = false;

    private WaitForSeconds? _reload;

    // A strike's reload wait is running.
    private bool _attacks;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Made as the enemy joins the battle rather than at its first strike in the middle of a fight.
        Reload();
    }

    protected override void TriggerEntered(Collider other)
    {
        var model = _enemyModel!;
        if (model.Target.Exists()) return;
        var tag = other.SceneObject.Tag;
        if (tag == "Player")
        {
            model.Target = other.SceneObject.GetComponentInParent<PlayerModel>();
            model.CanAttack = true;
            model.RaiseAttack();
        }
        if (tag == "RadiusTrigger" && !model.Target.Exists())
        {
            // On every entry, so the chase is announced again when the radius leaves and comes back.
            model.IsWithinReach = true;
            model.RaiseRun();
        }
    }

    protected override void TriggerExited(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        // A reload wait already running is not cut short.
        var model = _enemyModel!;
        model.Target = null;
        model.CanAttack = false;
        model.RaiseIdle();
    }

    protected override void Frame()
    {
        var model = _enemyModel!;
        if (model.CanAttack && model.Target.Exists()) Attack();
    }

    /// <summary>Strikes the target unless a reload wait is running.</summary>
    public void Attack()
    {
        if (!_attacks) Hit();
    }

    // The strike lands now; the next may come once HandReloading seconds of game time have passed.
    private void Hit()
    {
        var model = _enemyModel!;
        _attacks = true;
        model.Target!.ChangeHP(model.HandDamage);
        // A strike that ended the game may have switched this component off; then no reload runs.
        if (IsActiveAndEnabled) StartRoutine(WaitThenCall<EnemyAttack>.Rent(Reload(), ReloadEnds, this));
    }

    /// <summary>The wait of the model's reload time, made again only when that time has changed.</summary>
    private WaitForSeconds Reload()
    {
        var seconds = _enemyModel!.HandReloading;
        if (_reload is null || _reload.Seconds != seconds) _reload = new WaitForSeconds(seconds);
        return _reload;
    }

    // A reload wait in progress is abandoned and no strike comes again.
    protected override void OnDead()
    {
        StopRoutines();
        Enabled = false;
    }
}
