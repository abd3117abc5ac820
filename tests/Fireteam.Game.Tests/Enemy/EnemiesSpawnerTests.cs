/*
 * Checks how EnemiesSpawner places a group: where the enemies stand and face, whether they are new
 * or pooled, what they are parented to, and how they are counted. The constructor prepares a
 * battle and one template per EnemyType, and AddSpawner turns its arguments into a configured
 * spawner with its points. Tests call Spawn, or activate the object when SpawnOnStart is set, and
 * then read the spawner's children, its GroupBrain and the shared EnemyStorage. The storage is
 * reached through a static Instance, so it belongs to the world that each test sets up and
 * disposes.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemiesSpawnerTests : IDisposable
{
    private static readonly Vector3 SpawnerAt = new(5f, 0f, 30f);

    private readonly GameTestWorld _game = new();
    private readonly PlayerModel _squad;
    private readonly EnemiesData _data;

    public EnemiesSpawnerTests()
    {
        EnemyRig.ConfigureLayers(_game.World);
        _squad = _game.AddBattle();
        _data = _game.Add<EnemiesData>("enemies data");
        // Templates are added in enum order because AddSpawner picks the pool's template by the
        // type's number, and the names let a test tell which one was used.
        foreach (var type in Enum.GetValues<EnemyType>()) _data.Templates.Add(EnemyRig.Template($"enemy {type}"));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachSpawn_PlacesANewGroupOfCountEnemiesOfItsType_OnThePoints_AndCountsThem()
    {
        var spawner = AddSpawner(count: 5, type: EnemyType.C);
        var spawns = 0;
        spawner.spawned += () => spawns++;

        for (var i = 0; i < 3; i++) spawner.Spawn();

        Assert.Equal(15, EnemyStorage.Instance!.EnemyCount);
        Assert.Equal(3, spawns);
        var enemies = Enemies(spawner);
        Assert.Equal(15, enemies.Distinct().Count());
        Assert.All(enemies, enemy => Assert.Equal("enemy C", enemy.Name));
        // Children keep the order of spawning, so with five per group the third group starts at
        // index 10.
        for (var i = 0; i < 5; i++) Assert.True(Vector3.Distance(spawner.Points[i].Position, enemies[10 + i].Transform.Position) < 1e-4f);
    }

    [Fact]
    public void WithAPoolOnTheSpawner_EnemiesComeFromThePoolAlreadyActive_AndAreMovedOntoThePoints()
    {
        var spawner = AddSpawner(count: 3, withPool: true);
        var pool = spawner.GetComponent<Pool>()!;
        // A snapshot of the pool taken before spawning; comparing it afterwards shows that the
        // pool neither grew nor swapped its copies.
        var copies = pool.Objects.ToList();

        spawner.Spawn();

        Assert.Equal(copies, pool.Objects);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(copies[i].ActiveInHierarchy);
            Assert.Same(spawner.SceneObject, copies[i].Parent);
            Assert.True(Vector3.Distance(spawner.Points[i].Position, copies[i].Transform.Position) < 1e-4f);
        }
        // The pool holds Count + 1 copies, here four, so the last one must stay inactive after a
        // group of three.
        Assert.False(copies[3].ActiveSelf);
        Assert.Equal(3, EnemyStorage.Instance!.EnemyCount);
    }

    [Fact]
    public void RandomRotation_TurnsOnlyEachBody_ToAWholeDegreeFrom0To358()
    {
        _game.World.Random.Seed(5);
        var spawner = AddSpawner(count: 300, randomRotation: true);

        spawner.Spawn();

        var enemies = Enemies(spawner);
        // The enemy's root keeps the world's identity rotation although the spawner itself is
        // turned by 30 degrees; the random heading is on the Main transform below it.
        Assert.All(enemies, enemy => Assert.True(Rotations.Angle(Quaternion.Identity, enemy.Transform.Rotation) < 0.01f));
        HeadingCheck.WholeDegreesFrom0To358(enemies.Select(enemy => enemy.GetComponent<EnemyMoveController>()!.Main!.Forward));
    }

    [Fact]
    public void WithoutRandomRotation_EnemyNumberIFacesTheWayPointIFaces()
    {
        var spawner = AddSpawner(count: 3, randomRotation: false);
        // Headings of 10, 50 and 90 degrees differ from one another and from the spawner's 30, so
        // a mixed-up point or an inherited rotation would show.
        for (var i = 0; i < 3; i++) spawner.Points[i].Rotation = Rotations.Euler(0f, 40f * i + 10f, 0f);

        spawner.Spawn();

        for (var i = 0; i < 3; i++)
        {
            // Matches enemy to point by position, so the check does not depend on the order of the
            // children.
            var enemy = Enemies(spawner).First(child => Vector3.Distance(child.Transform.Position, spawner.Points[i].Position) < 1e-4f);
            var main = enemy.GetComponent<EnemyMoveController>()!.Main!;
            Assert.True(Rotations.Angle(spawner.Points[i].Rotation, main.Rotation) < 0.01f);
        }
    }

    [Fact]
    public void WithoutInherit_EachSpawnMakesItsOwnBrain_AndItsEnemiesWakeTogetherThroughIt()
    {
        var spawner = AddSpawner(count: 2, inherit: false);
        spawner.Spawn();
        var first = spawner.GroupBrain!;
        // Moves the next group 30 units on, so that the squad can later reach the first group
        // without touching the second.
        spawner.Transform.Position += new Vector3(0f, 0f, 30f);
        spawner.Spawn();
        var second = spawner.GroupBrain!;

        Assert.NotSame(first, second);
        Assert.Null(first.Parent);
        Assert.Equal(SpawnerAt, first.Transform.Position);
        var firstBrain = first.GetComponent<EnemyGroupBrain>()!;
        // Count is still 0 while the list holds both enemies: being put into EnemyModels does not
        // raise it.
        Assert.Equal(0, firstBrain.Count);
        Assert.Equal(first.Children.Select(child => child.GetComponent<EnemyModel>()), firstBrain.EnemyModels);
        Assert.Equal(2, second.GetComponent<EnemyGroupBrain>()!.EnemyModels.Count);

        EnemyRig.Radius(_squad, radius: 2f);
        // The squad stands 4 units from the first brain, less than the two radii together (2 + 3 =
        // 5), and 34 from the second.
        _squad.Transform.Position = SpawnerAt - new Vector3(0f, 0f, 4f);
        _game.RunFor(0.1f);

        Assert.All(firstBrain.EnemyModels, model => Assert.True(model.IsWithinReach));
        Assert.All(second.GetComponent<EnemyGroupBrain>()!.EnemyModels, model => Assert.False(model.IsWithinReach));
    }

    [Fact]
    public void SpawnOnStart_PlacesTheGroupInsideTheActivatingCall()
    {
        // Built inactive, so that SpawnOnStart does not act when the object joins the world; the
        // count is read right after SetActive, with no frame run between.
        var spawner = AddSpawner(count: 4, spawnOnStart: true, active: false);

        spawner.SceneObject.SetActive(true);

        Assert.Equal(4, EnemyStorage.Instance!.EnemyCount);
    }

    [Fact]
    public void WithoutAnEnemyStorage_EachPlacedEnemyLogsThatItIsNotFound()
    {
        EnemyStorage.Instance!.SceneObject.Destroy();
        // Lets a frame pass so that the destroyed storage is gone before the spawner looks for it.
        _game.Frame();
        var spawner = AddSpawner(count: 2);

        spawner.Spawn();

        // Each enemy looks the storage up when its model is enabled, and the spawner again when placing it.
        Assert.Equal(Enumerable.Repeat("EnemyStorage not found", 4), _game.Logs.Errors);
    }

    /// <summary>
    /// The spawner's points are children too, so the model component is what tells an enemy apart.
    /// This finds enemies only where they are parented to the spawner, not to a separate brain.
    /// </summary>
    private static List<SceneObject> Enemies(EnemiesSpawner spawner) =>
        spawner.SceneObject.Children.Where(child => child.GetComponent<EnemyModel>() is not null).ToList();

    /// <summary>
    /// Settings are made before the object joins the world, because enabling may already spawn or
    /// fill the pool. A test that passes active: false has to activate the object itself.
    /// </summary>
    private EnemiesSpawner AddSpawner(int count, EnemyType type = EnemyType.A, bool randomRotation = false, bool inherit = true,
        bool withPool = false, bool spawnOnStart = false, bool active = true)
    {
        var obj = new SceneObject("spawner");
        obj.Transform.Position = SpawnerAt;
        obj.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        obj.SetActive(active);
        if (withPool)
        {
            var pool = obj.AddComponent<Pool>();
            pool.Template = _data.Templates[(int)type];
            pool.Count = count + 1;
        }
        var spawner = obj.AddComponent<EnemiesSpawner>();
        spawner.EnemiesData = _data;
        spawner.EnemyType = type;
        spawner.Count = count;
        spawner.RandomRotation = randomRotation;
        spawner.Inherit = inherit;
        spawner.SpawnOnStart = spawnOnStart;
        spawner.GroupBrainTemplate = new Template("brain", () => EnemyRig.Group(radius: 3f));
        for (var i = 0; i < count; i++)
        {
            var point = new SceneObject($"point {i}");
            // Lays the points out in rows of 20, 1.5 apart, so that large groups do not overlap:
            // point 45 is in column 5 of row 2, at (7.5, 0, 3).
            point.Transform.LocalPosition = new Vector3(i % 20 * 1.5f, 0f, i / 20 * 1.5f);
            point.SetParent(obj);
            spawner.Points.Add(point.Transform);
        }
        _game.World.Add(obj);
        return spawner;
    }
}
