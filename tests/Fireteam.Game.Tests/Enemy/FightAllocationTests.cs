using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Player;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Enemy;

[Collection(AllocationCollection.Name)]
public sealed class FightAllocationTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWarmFight_OfTargetSearchesShotsPooledBulletsAndStrikes_AllocatesNothingPerFrame()
    {
        EnemyRig.ConfigureLayers(_game.World);
        // Bullets pass the crowd and leave the play area, and the struck soldier does not shove its enemies: the solid
        // contacts of the physics step stay out of the count.
        var layers = _game.World.System<PhysicsWorld>().Layers;
        layers.SetCollide(SoldierRig.BulletLayer, EnemyRig.Enemies, false);
        layers.SetCollide(EnemyRig.Squad, EnemyRig.Enemies, false);
        var zone = new SceneObject("zone") { Tag = "BulletZone" };
        var bounds = zone.AddComponent<BoxCollider>();
        bounds.Size = new Vector3(60f, 20f, 80f);
        bounds.IsTrigger = true;
        _game.World.Add(zone);
        var squad = _game.AddBattle();
        _game.Add<TouchHandler>("touch");
        EnemyRig.Radius(squad, radius: 40f);
        for (var type = 0; type < 4; type++)
        {
            var soldier = SoldierRig.Soldier(type, damage: 1f, shotsPerSec: 8f);
            soldier.Transform.LocalPosition = new Vector3(type - 1.5f, 0.5f, 0f);
            soldier.SetParent(squad.SceneObject);
        }
        var struck = EnemyRig.Soldier(_game.World, new Vector3(0f, 0f, -10f), hp: 1e5f).GetComponent<PlayerModel>()!;
        for (var i = 0; i < 60; i++)
        {
            // Standing still, a few of them around the soldier they strike twice a second.
            var at = i < 4 ? new Vector3(i % 2 * 1.2f - 0.6f, 0f, -10.6f + i / 2 * 1.2f) : new Vector3(i % 10 * 2f - 10f, 0f, 20f + i / 10 * 2f);
            var enemy = EnemyRig.Add(_game.World, at, hp: 1e6f, handReloading: 0.5f);
            enemy.GetComponent<NavAgent>()!.Enabled = false;
        }
        var shots = 0;
        foreach (var soldier in squad.SceneObject.Children) soldier.GetComponentInChildren<Weapon>()?.ready += () => shots++;

        _game.RunFor(6f);
        var (shotsBefore, healthBefore) = (shots, struck.HP);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.RunFor(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A pool's free list meeting a new peak may grow once; anything made per frame would come to kilobytes.
        Assert.True(allocated < 1024, $"{allocated} bytes in 180 frames");
        Assert.True(shots - shotsBefore > 80, $"{shots - shotsBefore} shots");
        Assert.True(healthBefore - struck.HP >= 20f, $"{healthBefore - struck.HP} struck");
        Assert.Equal(60, EnemyQueue.Instance!.GetCount());
    }
}
