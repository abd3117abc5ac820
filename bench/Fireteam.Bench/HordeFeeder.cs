using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>
/// Turns the boss battle into a lasting crowd: the horde's own spawners place their groups every
/// <see cref="SpawnSeconds"/> instead of every eight seconds, and nobody dies, neither the squad, the boss and its
/// guard, nor any enemy of the horde, so the battle neither ends nor thins out while it is measured.
/// </summary>
internal sealed class HordeFeeder : IDisposable
{
    /// <summary>Game seconds between two groups of the horde.</summary>
    public const float SpawnSeconds = 0.5f;

    private const float Undying = 1e9f;

    private readonly List<(EnemiesSpawner Spawner, Action Handler)> _hooks = [];
    private readonly AutoSpawner _horde;

    public HordeFeeder(World world)
    {
        var models = new List<EnemyModel>();
        world.FindAll(models);
        foreach (var model in models) model.HP = Undying;
        world.FindFirst<GameController>()!.GetPlayer()!.GetComponent<PlayerModel>()!.HP = Undying;

        _horde = world.FindFirst<AutoSpawner>()!;
        foreach (var spawner in _horde.Spawners)
        {
            Action handler = () => MakeUndying(spawner);
            spawner.spawned += handler;
            _hooks.Add((spawner, handler));
        }
        _horde.SpawnTime = SpawnSeconds;
        _horde.StartGenerate();
    }

    /// <summary>No more groups: the crowd stays as it is.</summary>
    public void Stop() => _horde.StopGenerate();

    public void Dispose()
    {
        foreach (var (spawner, handler) in _hooks) spawner.spawned -= handler;
        _hooks.Clear();
    }

    private static void MakeUndying(EnemiesSpawner spawner)
    {
        foreach (var model in spawner.GroupBrain!.GetComponent<EnemyGroupBrain>()!.EnemyModels) model.HP = Undying;
    }
}
