using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The boss's horde falls with it: at the boss's death the timer stops sending groups and every enemy still standing
/// dies, so the squad, which stops fighting once the street is clear, is not overrun while the closing titles roll.
/// </summary>
public sealed class BossFall : Component
{
    private readonly List<EnemyModel> _enemies = [];

    /// <summary>The boss (scene value).</summary>
    public EnemyModel? Boss { get; set; }

    /// <summary>The horde's timer (scene value).</summary>
    public AutoSpawner? Horde { get; set; }

    protected override void OnEnabled() => Boss!.Dead += OnBossDead;

    protected override void OnDisabled() => Boss!.Dead -= OnBossDead;

    private void OnBossDead()
    {
        Horde?.StopGenerate();
        _enemies.Clear();
        World!.FindAll(_enemies);
        foreach (var enemy in _enemies)
        {
            if (!enemy.IsDead && enemy != Boss) enemy.ChangeHP(enemy.HP);
        }
    }
}
