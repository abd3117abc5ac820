/*
 * Checks when an AutoSpawner makes its EnemiesSpawner components spawn, which of them it draws,
 * and what stopping, disabling and the end of the game do to the wait. AddAutoSpawner builds the
 * rig and hooks each spawner's event, so that a spawn writes its world time and a per-spawner
 * tally into the two shared fields. The tests advance simulated time with RunFor and then read
 * those fields.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class AutoSpawnerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<double> _spawnTimes = [];
    private readonly int[] _spawnsBySpawner = new int[6];

    public AutoSpawnerTests() => _game.AddBattle();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SpawnsComeEverySpawnTime_FromEnabling_AndNoneAfterTheGameEnds()
    {
        var auto = AddAutoSpawner(spawnTime: 10f, spawners: 4);

        _game.RunFor(35f);
        GameController.Instance!.LevelFail();
        _game.RunFor(30f);

        Assert.Equal(3, _spawnTimes.Count);
        // The 35 seconds hold spawns at about 10, 20 and 30; the 0.05 allows for the wait ending
        // on a frame.
        for (var i = 0; i < 3; i++) Assert.InRange(_spawnTimes[i], 10.0 * (i + 1), 10.0 * (i + 1) + 0.05);
        Assert.False(auto.IsGenerates);
        Assert.Equal(3 * 2, EnemyStorage.Instance!.EnemyCount);
    }

    [Fact]
    public void OnlyTheFirstFourSpawnersAreEverDrawn()
    {
        _game.World.Random.Seed(3);
        AddAutoSpawner(spawnTime: 0.2f, spawners: 6);

        _game.RunFor(8f);

        // Eight seconds at 0.2 give about 40 spawns, or some ten for each of four spawners, and
        // the fixed seed keeps the draw repeatable.
        Assert.All(_spawnsBySpawner.Take(4), count => Assert.True(count > 4));
        Assert.Equal([0, 0], _spawnsBySpawner.Skip(4));
    }

    [Fact]
    public void TurningItOffAbandonsTheWaitingSpawn_AndTurningItOnRestartsTheWaitFromZero()
    {
        var auto = AddAutoSpawner(spawnTime: 10f, spawners: 4);
        _game.RunFor(8f);

        // Eight of the ten seconds have passed. A wait that ran on would spawn during the next 5,
        // and one that resumed would spawn within the 9.9 after the restart.
        auto.StopGenerate();
        _game.RunFor(5f);
        Assert.Empty(_spawnTimes);
        auto.StartGenerate();
        _game.RunFor(9.9f);
        Assert.Empty(_spawnTimes);
        _game.RunFor(0.2f);
        Assert.Single(_spawnTimes);

        auto.Enabled = false;
        _game.RunFor(20f);
        Assert.Single(_spawnTimes);
        Assert.False(auto.IsGenerates);
    }

    private AutoSpawner AddAutoSpawner(float spawnTime, int spawners)
    {
        var data = _game.Add<EnemiesData>("enemies data");
        data.Templates.Add(EnemyRig.Template());
        var obj = new SceneObject("boss spawning");
        var auto = obj.AddComponent<AutoSpawner>();
        auto.SpawnTime = spawnTime;
        for (var s = 0; s < spawners; s++)
        {
            var spawnerObject = new SceneObject($"spawner {s}");
            spawnerObject.Transform.Position = new Vector3(s * 10f, 0f, 40f);
            var spawner = spawnerObject.AddComponent<EnemiesSpawner>();
            spawner.EnemiesData = data;
            spawner.Count = 2;
            for (var i = 0; i < 2; i++)
            {
                var point = new SceneObject($"point {i}");
                point.Transform.LocalPosition = new Vector3(i * 1.5f, 0f, 0f);
                point.SetParent(spawnerObject);
                spawner.Points.Add(point.Transform);
            }
            // The handler needs its own copy: a for loop shares one s among its closures, and it
            // would equal the spawner count by the time a spawn is raised.
            var index = s;
            spawner.spawned += () =>
            {
                _spawnTimes.Add(_game.World.Time.Now);
                _spawnsBySpawner[index]++;
            };
            _game.World.Add(spawnerObject);
            auto.Spawners.Add(spawner);
        }
        _game.World.Add(obj);
        return auto;
    }
}
