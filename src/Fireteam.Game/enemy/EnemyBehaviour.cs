using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>A behaviour of an enemy: it works on the model on its own object and has a step for the enemy's death.</summary>
public abstract class EnemyBehaviour : Component
{
    private readonly Action _onDead;

    /// <summary>The model on the enemy's object, taken when enabled.</summary>
    protected EnemyModel? _enemyModel;

    // One handler for every enabling, so taking an enemy from its pool allocates none.
    protected EnemyBehaviour() => _onDead = OnDead;

    protected override void OnEnabled()
    {
        _enemyModel = GetComponent<EnemyModel>();
        _enemyModel!.Dead += _onDead;
    }

    protected override void OnDisabled() => _enemyModel!.Dead -= _onDead;

    /// <summary>The enemy's death step, a handler of its model's death.</summary>
    protected abstract void OnDead();
}
