/*
 * While enabled, listens to the enemy model beside it and to the end of the game, and each handler
 * passes one fixed trigger name through SetTrigger to the animator. Enabling and disabling must
 * mirror each other, or a handler would stay attached or run twice.
 */
using Fireteam.Game.Flow;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>Turns the behaviour events of the enemy model on its object into the triggers of the enemy's animation.</summary>
public sealed class EnemyAnimation : Component
{
    /// <summary>
    /// Built once in the constructor, so enabling a pooled enemy again allocates no delegates.
    /// </summary>
    private readonly Action _onIdle;
    private readonly Action _onRun;
    private readonly Action _onAttack;
    private readonly Action _onDead;
    private EnemyModel? _model;

    public EnemyAnimation()
    {
        _onIdle = OnIdle;
        _onRun = OnRun;
        _onAttack = OnAttack;
        _onDead = OnDead;
    }

    /// <summary>The enemy's animation; without one the enemy simply does not animate (scene value).</summary>
    public Animator? Animator { get; set; }

    protected override void OnEnabled()
    {
        // Kept in the field so that OnDisabled unsubscribes from this same model.
        _model = GetComponent<EnemyModel>();
        if (_model is not null)
        {
            _model.Idle += _onIdle;
            _model.Run += _onRun;
            _model.Attack += _onAttack;
            _model.Dead += _onDead;
        }
        // Outside the null check: the game's end triggers Idle even without a model.
        GameController.gameEnded += _onIdle;
    }

    protected override void OnDisabled()
    {
        if (_model is not null)
        {
            _model.Idle -= _onIdle;
            _model.Run -= _onRun;
            _model.Attack -= _onAttack;
            _model.Dead -= _onDead;
        }
        GameController.gameEnded -= _onIdle;
    }

    public void SetTrigger(string name)
    {
        if (Animator is not null) Animator.SetTrigger(name);
    }

    private void OnIdle() => SetTrigger("Idle");

    private void OnRun() => SetTrigger("Run");

    private void OnAttack() => SetTrigger("Attack");

    private void OnDead() => SetTrigger("Dead");
}
