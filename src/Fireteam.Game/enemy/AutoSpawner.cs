using System.Collections;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The boss battle's reinforcements: every <see cref="SpawnTime"/> seconds of game time, from its enabling until the
/// game ends, one of its first four spawners, drawn at random, places another group.
/// </summary>
public sealed class AutoSpawner : Component
{
    /// <summary>Spawners drawn from: the first this many.</summary>
    private const int Drawn = 4;

    private WaitForSeconds? _wait;

    /// <summary>The timed spawning is on.</summary>
    public bool IsGenerates { get; set; }

    /// <summary>Seconds of game time between two spawns (scene value).</summary>
    public float SpawnTime { get; set; }

    /// <summary>The spawners it draws from; it needs at least four and uses only the first four (scene value).</summary>
    public List<EnemiesSpawner> Spawners { get; set; } = [];

    protected override void OnEnabled()
    {
        GameController.gameEnded += StopGenerate;
        StartGenerate();
    }

    protected override void OnDisabled()
    {
        GameController.gameEnded -= StopGenerate;
        IsGenerates = false;
        StopRoutines();
    }

    /// <summary>Turns the timed spawning on; the first group comes one whole wait later.</summary>
    public void StartGenerate()
    {
        StopRoutines();
        IsGenerates = true;
        StartRoutine(Spawn());
    }

    /// <summary>Turns the timed spawning off; a spawn that is waiting is abandoned.</summary>
    public void StopGenerate()
    {
        IsGenerates = false;
        StopRoutines();
    }

    private IEnumerator Spawn()
    {
        if (_wait is null || _wait.Seconds != SpawnTime) _wait = new WaitForSeconds(SpawnTime);
        while (IsGenerates)
        {
            yield return _wait;
            Spawners[World!.Random.Range(0, Drawn)].Spawn();
        }
    }
}
