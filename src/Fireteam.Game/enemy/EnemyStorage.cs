using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The count of the level's enemies still alive. Every death raises <see cref="enemyDead"/>; the death that leaves
/// the count at 0 or below tells the game controller that the level is cleared of enemies.
/// </summary>
public sealed class EnemyStorage : Component
{
    private static readonly WorldEvent<Action> _enemyDeadHandlers = new();

    /// <summary>Raised once for every enemy death.</summary>
    public static event Action? enemyDead
    {
        add => _enemyDeadHandlers.Add(value);
        remove => _enemyDeadHandlers.Remove(value);
    }

    /// <summary>The registered storage, or the first live one in the loaded scenes; logs an error when there is none.</summary>
    public static EnemyStorage? Instance => SceneSingleton<EnemyStorage>.Find("EnemyStorage not found");

    // One handler for every enemy's death event, so an enemy that joins, dies or leaves allocates none.
    public EnemyStorage() => DeathCounter = EnemyDead;

    /// <summary><see cref="EnemyDead"/> as the one handler every enemy's death event holds.</summary>
    public Action DeathCounter { get; }

    /// <summary>Enemies placed by the spawners and not yet dead.</summary>
    public int EnemyCount { get; set; }

    protected override void OnEnabled() => SceneSingleton<EnemyStorage>.Register(this, null);

    // Cleared whichever storage is registered; the next look-up searches again.
    protected override void OnDisabled() => SceneSingleton<EnemyStorage>.Forget(World!);

    /// <summary>One enemy died; called through each enemy's death event.</summary>
    public void EnemyDead()
    {
        _enemyDeadHandlers.Handlers?.Invoke();
        EnemyCount--;
        if (EnemyCount <= 0) GameController.Instance?.EnemiesDestroyComplete();
    }
}
