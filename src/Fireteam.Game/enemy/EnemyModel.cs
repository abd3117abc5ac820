using Fireteam.Game.Player;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The enemies' fighting entity: strike values, behaviour flags, and a death that marks itself and is counted
/// once with the enemy storage.
/// </summary>
public sealed class EnemyModel : EntityModel
{
    private readonly Action _onDeath;

    // One handler for every enabling, so taking an enemy from its pool allocates none.
    public EnemyModel() => _onDeath = OnDeath;

    /// <summary>Damage of one strike (scene value).</summary>
    public float HandDamage { get; set; } = 1f;

    /// <summary>Seconds from one strike to the next (scene value).</summary>
    public float HandReloading { get; set; } = 1f;

    /// <summary>The enemy has noticed the squad and chases it; never cleared.</summary>
    public bool IsWithinReach { get; set; }

    public bool IsDead { get; set; }

    /// <summary>A soldier is inside the enemy's reach.</summary>
    public bool CanAttack { get; set; }

    /// <summary>The soldier being struck.</summary>
    public PlayerModel? Target { get; set; }

    protected override void OnEnabled()
    {
        Dead += _onDeath;
        if (EnemyStorage.Instance is { } storage) Dead += storage.DeathCounter;
        StartHP = HP;
    }

    protected override void OnDisabled()
    {
        Dead -= _onDeath;
        if (EnemyStorage.Instance is { } storage) Dead -= storage.DeathCounter;
    }

    /// <summary>Developer command: dies at once, whatever the health.</summary>
    public void DebugDie() => RaiseDead();

    // The raise under way still reaches the storage; later raises do not, so each enemy is counted once.
    private void OnDeath()
    {
        if (EnemyStorage.Instance is { } storage) Dead -= storage.DeathCounter;
        IsDead = true;
    }
}
