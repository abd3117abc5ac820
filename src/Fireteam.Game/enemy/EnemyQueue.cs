using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The enemies the squad may target now, in the order they came; duplicates allowed. Picks the one closest to
/// the squad object for the soldiers' target search.
/// </summary>
public sealed class EnemyQueue : Component
{
    /// <summary>
    /// Entries a battle's queue holds at once, with room to spare: an enemy a bomb touches is queued once more, so a long
    /// battle of a crowd that does not die (the stress battles of 300 and 600) comes to a few thousand.
    /// </summary>
    private const int ExpectedEntries = 4096;

    private readonly List<Transform> _enemies = new(ExpectedEntries);

    // Result of the last closest-enemy search.
    private Transform? closest;

    /// <summary>The registered queue, or the first live one in the loaded scenes; may be none, silently.</summary>
    public static EnemyQueue? Instance => SceneSingleton<EnemyQueue>.Find(null);

    protected override void OnEnabled()
    {
        StrictRegistration.Register(this, "Duplicate EnemyQueue");
        _enemies.Clear();
    }

    public int GetCount() => _enemies.Count;

    /// <summary>The entry closest to the squad object over all three axes; ties go to the earlier entry; none when empty.</summary>
    public Transform? GetEnemy()
    {
        closest = null;
        var squad = GameController.Instance!.GetPlayer()!.Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var enemy in _enemies)
        {
            var distance = (enemy.Position - squad).LengthSquared();
            if (distance < best)
            {
                closest = enemy;
                best = distance;
            }
        }
        return closest;
    }

    public void AddEnemy(Transform enemy) => _enemies.Add(enemy);

    public void DeleteEnemy(Transform enemy) => _enemies.Remove(enemy);

    protected override void Destroyed() => SceneSingleton<EnemyQueue>.Release(this);
}
