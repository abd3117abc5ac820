/*
 * Opens battles through BattleRun and builds soldier and enemy templates, to check that the
 * scenes' data fits together: where groups stand, which parts a scene holds, and what each
 * template carries. The scene tests look into the world of a run that stays open until the test
 * ends. The template tests get their data from PlayersData and EnemiesData, which dispose their
 * run before returning, so a template must build without the world it came from.
 */
using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Touch;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Tests.Battle;

public sealed class SceneDataTests
{
    /// <summary>Units between two enemies of different groups when they are placed.</summary>
    private const float MinimumGap = 1.4f;

    /// <summary>
    /// Rooms 0 to 19: the second argument of Range is a count, not the last value.
    /// </summary>
    public static TheoryData<int> Rooms => new(Enumerable.Range(0, 20));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryBattle_BringsInItsGroups_EachOnOpenGround(int room)
    {
        using var run = new BattleRun(room);
        var battle = run.World.FindFirst<GameEnemiesSpawner>()!;
        var grid = run.World.System<NavigationSystem>().Grid;
        // Room 0 has one group whatever startGroupCount says; a later room adds its own number, so
        // a start count of 2 would give room 3 five groups.
        var groups = room == 0 ? 1 : battle.startGroupCount + room;

        Assert.Equal(GameScenes.BattleSceneOf(room), run.World.Scenes.ActiveIndex);
        // The loop below walks the spawners the scene has, so a scene with too few would only show
        // up as wrong totals; this names the shortage first.
        Assert.True(battle.enemiesSpawners.Length >= groups, $"battle {room} needs {groups} group spawners, the scene has {battle.enemiesSpawners.Length}");
        var expected = 0;
        var placed = new List<(int Group, Vector3 At)>();
        for (var i = 0; i < battle.enemiesSpawners.Length; i++)
        {
            var group = battle.enemiesSpawners[i];
            // The first groups spawners must be switched on and the rest off.
            Assert.Equal(i < groups, group.ActiveSelf);
            var spawner = group.GetComponent<EnemiesSpawner>()!;
            // Take gives fewer items without complaint when a list is short, so the points have to
            // be counted first.
            Assert.True(spawner.Points.Count >= spawner.Count, $"group {i} has fewer points than enemies");
            foreach (var point in spawner.Points.Take(spawner.Count))
            {
                // Points of the unused groups are checked against obstacles too; the spacing and
                // the totals below concern only the groups in play.
                Assert.True(grid.IsWalkable(point.Position), $"group {i} puts an enemy into an obstacle at {point.Position}");
                if (i >= groups) continue;
                // Enemies of one group may stand closer than the gap; only pairs from different
                // groups count. FindIndex gives -1 when nobody is too near, and a distance of
                // exactly 1.4 passes.
                var crowded = placed.FindIndex(p => p.Group != i && Vector3.Distance(p.At, point.Position) < MinimumGap);
                // The message is put together even when the check passes, so the inner choice
                // keeps placed from being indexed with -1.
                Assert.True(crowded < 0, $"groups {(crowded < 0 ? 0 : placed[crowded].Group)} and {i} stand in each other at {point.Position}");
                placed.Add((i, point.Position));
            }
            if (i < groups) expected += spawner.Count;
        }
        // The enemies in storage must add up to the counts of the active groups alone.
        Assert.Equal(expected, run.Storage.EnemyCount);
        var brains = new List<EnemyGroupBrain>();
        run.World.FindAll(brains);
        // One brain for each active group. Pinning the number first matters because Assert.All
        // passes on an empty list.
        Assert.Equal(groups, brains.Count);
        Assert.All(brains, b => Assert.Equal(b.EnemyModels.Count, b.Count));
        Assert.Empty(run.Logs.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryBattleScene_HoldsOneOfEachPartOfTheLevel(int room)
    {
        using var run = new BattleRun(room);

        foreach (var count in (int[])[Count<GameController>(run), Count<GameModel>(run), Count<EnemyQueue>(run), Count<EnemyStorage>(run),
                     Count<VFX>(run), Count<TouchHandler>(run), Count<TouchView>(run), Count<TouchPanel>(run), Count<PlayerSpawner>(run),
                     Count<PlayerMoveController>(run), Count<GameEnemiesSpawner>(run), Count<PlayersData>(run), Count<EnemiesData>(run)])
        {
            Assert.Equal(1, count);
        }
        var pools = run.World.FindFirst<VFX>()!.Pools;
        // Compares lengths only: a new VFXType value needs a pool of its own, and each pool must
        // already hold objects.
        Assert.Equal(Enum.GetValues<VFXType>().Length, pools.Length);
        Assert.All(pools, p => Assert.True(p.Objects.Count > 0));
        var handler = run.World.FindFirst<TouchHandler>()!;
        Assert.NotNull(handler.panel);
        Assert.NotSame(handler.SceneObject, handler.panel);

        var colliders = new List<Collider>();
        run.World.FindAll(colliders);
        // Strikes land only on the squad's body: its capsule and its reach volume, both shapes of the squad's one body.
        var player = colliders.Where(c => c.SceneObject.CompareTag("Player")).ToList();
        // Two colliders of which just one is a trigger, by the Single below, leaves the other
        // solid.
        Assert.Equal(2, player.Count);
        Assert.All(player, c => Assert.Same(run.Squad.GetComponent<Body>(), c.AttachedBody));
        Assert.Single(player, c => c.IsTrigger);
        var radius = Assert.Single(colliders, c => c.SceneObject.CompareTag("RadiusTrigger"));
        Assert.True(radius.IsTrigger && radius.SceneObject.GetComponent<RadiusTrigger>() is not null);
        Assert.Same(run.Squad, radius.SceneObject.Parent);
        var zone = Assert.Single(colliders, c => c.SceneObject.CompareTag("BulletZone"));
        Assert.True(zone.IsTrigger);
    }

    /// <summary>
    /// Template index, number of muzzles, tag of the bullet. The index must also be the Id on the
    /// built soldier's PlayerModel.
    /// </summary>
    public static TheoryData<int, int, string> Soldiers => new() { { 0, 1, "Bullet" }, { 1, 5, "Bullet" }, { 2, 1, "Bullet" }, { 3, 1, "Bomb" } };

    [Theory]
    [MemberData(nameof(Soldiers))]
    public void EverySoldierTemplate_CarriesItsModelAimLegsAndLoadedWeapon(int type, int muzzles, string bulletTag)
    {
        var data = PlayersData();
        var soldier = data.Templates[type].Build();

        Assert.Equal(type, soldier.GetComponent<PlayerModel>()!.Id);
        Assert.NotNull(soldier.GetComponent<ShotController>());
        Assert.NotNull(soldier.GetComponentInChildren<LegsView>(includeInactive: true));
        // No collider anywhere on a soldier, inactive children included: the shapes that take
        // strikes belong to the squad's body.
        Assert.Empty(Colliders(soldier));
        var weapon = soldier.GetComponentInChildren<Weapon>(includeInactive: true)!;
        Assert.True(weapon.BulletSpeed > 0f && weapon.Damage > 0f && weapon.ShotsPerSec > 0f);
        Assert.Equal(muzzles, weapon.Muzzle.Count);
        Assert.NotEmpty(weapon.Effects);
        Assert.All(weapon.Effects, e => Assert.False(e.ActiveSelf));
        Assert.NotNull(weapon.AudioClip);
        Assert.NotNull(weapon.GetComponent<AudioSource>());

        var pool = weapon.GetComponent<Pool>()!;
        Assert.True(pool.Count > 0 && pool.AddCount > 0);
        var bullet = pool.Template!.Build();
        Assert.Equal(bulletTag, bullet.Tag);
        Assert.Equal(GameLayers.Bullets, bullet.Layer);
        Assert.NotNull(bullet.GetComponent<BulletController>());
        Assert.True(bullet.GetComponent<Body>() is { UseGravity: false, ContinuousCollision: true });
        Assert.Contains(Colliders(bullet), c => !c.IsTrigger);
        // Comparing two booleans checks both ways: template 3's bomb must have the explosion and a
        // trigger, and the bullets of templates 0 to 2 must have neither.
        Assert.Equal(bulletTag == "Bomb", bullet.GetComponent<ExplosionEffect>() is not null);
        Assert.Equal(bulletTag == "Bomb", Colliders(bullet).Any(c => c.IsTrigger));
    }

    public static TheoryData<int> EnemyKinds => new(Enumerable.Range(0, 5));

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void EveryEnemyTemplate_CarriesItsValuesBehaviourBodyAgentAndReach(int kind)
    {
        var enemy = EnemiesData().Templates[kind].Build();

        var model = enemy.GetComponent<EnemyModel>()!;
        Assert.True(model.HP > 0f && model.Speed > 0f && model.HandDamage > 0f && model.HandReloading > 0f);
        Assert.NotNull(enemy.GetComponent<EnemyAttack>());
        Assert.NotNull(enemy.GetComponent<EnemyCollisions>());
        Assert.True(enemy.GetComponent<Body>() is { IsKinematic: false });
        Assert.NotNull(enemy.GetComponent<NavAgent>());
        var movement = enemy.GetComponent<EnemyMoveController>()!;
        Assert.Same(enemy.Transform, movement.Main);
        Assert.True(movement.CapsuleCollider is { IsTrigger: false });
        // The capsule sits on the enemy's root object, and the Single below makes it the only
        // collider in the whole hierarchy.
        Assert.Same(enemy, movement.CapsuleCollider!.SceneObject);
        Assert.Equal(GameLayers.Enemies, enemy.Layer);
        Assert.Same(movement.CapsuleCollider, Assert.Single(Colliders(enemy)));
        // Order of the death handlers: the count first, the movement last.
        var order = enemy.Components.Select(c => c.GetType()).ToList();
        // IndexOf gives -1 for a missing type, which would pass as the smaller side; the checks
        // above have already found EnemyModel and EnemyCollisions.
        Assert.True(order.IndexOf(typeof(EnemyModel)) < order.IndexOf(typeof(EnemyAttack)));
        Assert.True(order.IndexOf(typeof(EnemyCollisions)) < order.IndexOf(typeof(EnemyMoveController)));
    }

    [Fact]
    public void TheBoss_IsTheBiggestAndToughestEnemy()
    {
        var models = EnemiesData().Templates.Select(t => t.Build().GetComponent<EnemyModel>()!).ToList();
        // The enum value serves as the index, so templates must stay in EnemyType's order.
        var boss = models[(int)EnemyType.E];

        // The boss must not be among the first four, since no positive HP exceeds five times
        // itself. Against an enemy of 100 HP it needs more than 500.
        Assert.All(models.Take(4), m => Assert.True(boss.HP > 5f * m.HP && boss.HandDamage > m.HandDamage));
    }

    private static int Count<T>(BattleRun run) where T : class
    {
        var found = new List<T>();
        run.World.FindAll(found);
        return found.Count;
    }

    /// <summary>
    /// The search takes in the root's own colliders as well as its children's, which the enemy test
    /// relies on, and those on inactive objects.
    /// </summary>
    private static List<Collider> Colliders(SceneObject root)
    {
        var found = new List<Collider>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static PlayersData PlayersData()
    {
        using var run = new BattleRun(0);
        var data = run.World.FindFirst<PlayersData>()!;
        // The save's Players array must not be longer than the list of templates; spare templates
        // are allowed.
        Assert.True(data.Templates.Count >= run.SaveData.Players!.Length);
        return data;
    }

    private static EnemiesData EnemiesData()
    {
        using var run = new BattleRun(0);
        var data = run.World.FindFirst<EnemiesData>()!;
        // Exactly one template per EnemyType value by count, so a new enemy kind needs both.
        Assert.Equal(Enum.GetValues<EnemyType>().Length, data.Templates.Count);
        return data;
    }
}
