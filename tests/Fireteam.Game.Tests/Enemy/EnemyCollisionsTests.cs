/*
 * Checks what an enemy's hit component does when bullets, bombs and the squad's radius touch it:
 * damage, blood effects, queue entries and the one-time death. Shoot and Bomb send real colliders
 * through the physics world, so the results come from contacts and not from direct calls. The
 * tests read the effects from an EffectLog, the deaths from a static event that the constructor
 * subscribes to, and the targets from the shared EnemyQueue. Time has to run after a bomb is
 * placed, while Shoot runs it itself.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyCollisionsTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(0f, 0f, 10f);

    private readonly GameTestWorld _game = new();
    private readonly EffectLog _effects = new();
    private readonly PlayerModel _squad;
    private int _deathsCounted;

    public EnemyCollisionsTests()
    {
        EnemyRig.ConfigureLayers(_game.World);
        _squad = _game.AddBattle();
        EnemyStorage.enemyDead += OnEnemyDead;
    }

    public void Dispose()
    {
        // Static handlers outlive the test instance, so they are taken off before the world goes;
        // otherwise a later test's deaths would still reach this one.
        EnemyStorage.enemyDead -= OnEnemyDead;
        _effects.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void TwoBulletsOfThree_TheFirstShowsBloodAtTheContact_TheSecondKillsWithOneDeathCountedAndTheAgentStopped()
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 5f);
        // Spawning by hand does not count the enemy, so the storage is told of one; its death then
        // brings the count to 0 and enemiesDestroyed is raised.
        EnemyStorage.Instance!.EnemyCount = 1;
        var destroyed = 0;
        GameController.enemiesDestroyed += CountDestroyed;
        _game.RunFor(0.1f);

        Shoot(new Vector3(0f, 1f, 7f), damage: 3f);
        Assert.Equal(2f, enemy.HP, 4);
        var (kind, point) = Assert.Single(Blood);
        Assert.Equal(VFXType.BloodHit, kind);
        // The body is 0.6 wide and stands at z = 10, so its near face is at about 9.7.
        Assert.InRange(point.Z, 9.6f, 9.8f);
        Assert.InRange(point.Y, 0.8f, 1.2f);

        // Health is 2 at this point, so a second bullet of 3 is more than enough to kill.
        Shoot(new Vector3(0f, 1f, 7f), damage: 3f);
        GameController.enemiesDestroyed -= CountDestroyed;

        Assert.True(enemy.IsDead);
        Assert.Equal(1, _deathsCounted);
        Assert.Equal(1, destroyed);
        // The killing bullet gives two effects, and the death comes first: damage is dealt, and
        // the death handled, before the hit's own blood is requested.
        Assert.Equal([VFXType.BloodHit, VFXType.BloodDeath, VFXType.BloodHit], Blood.Select(request => request.Kind));
        Assert.Equal(enemy.Transform.Position, Blood[1].Position);
        EnemyRig.AssertFrozen(enemy);
        // A dead enemy's object stays active; only its movement is checked as stopped.
        Assert.True(enemy.SceneObject.ActiveSelf);

        void CountDestroyed() => destroyed++;
    }

    /// <summary>
    /// The four starts are 0.4 apart, a quarter of the bullet's 1.6-unit step, so its steps fall at
    /// four different places against the body. With three sideways offsets that makes twelve cases.
    /// </summary>
    public static TheoryData<float, float> Approaches()
    {
        var data = new TheoryData<float, float>();
        foreach (var start in new[] { 5f, 5.4f, 5.8f, 6.2f })
        {
            foreach (var offset in new[] { -0.35f, 0f, 0.35f }) data.Add(start, offset);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void AFastBulletStrikesAThinEnemy_WhereverItsStepsFallAlongTheWay(float start, float offset)
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 100f);
        _game.RunFor(0.1f);

        // 80 units a second is 1.6 units a step, against a body 0.6 wide.
        var bullet = Shoot(new Vector3(offset, 1f, EnemyAt.Z - start), damage: 7f, speed: 80f);

        Assert.Equal(93f, enemy.HP, 3);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void ABombTouchingAnEnemyTheRadiusNeverReached_QueuesItAndDealsItsDamage_WithNoBlood()
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 20f);
        _game.RunFor(0.1f);

        Bomb(EnemyAt + new Vector3(0.5f, 1f, 0f), damage: 8f);
        _game.RunFor(0.1f);

        Assert.Equal(12f, enemy.HP, 4);
        // The bomb alone puts the enemy in the queue, since no squad radius was built in this
        // test.
        Assert.Equal(1, EnemyQueue.Instance!.GetCount());
        Assert.Same(enemy.Transform, EnemyQueue.Instance.GetEnemy());
        Assert.Empty(_effects.Requests);
    }

    [Fact]
    public void AnEnemyInTheRadiusAndThenBombed_IsQueuedTwice_AndOneEntryStaysWhenTheRadiusLeaves()
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 20f);
        var radius = EnemyRig.Radius(_squad, radius: 2f);
        _game.RunFor(0.1f);
        Assert.Equal(0, EnemyQueue.Instance!.GetCount());

        // The squad stops 1.5 units away, inside its radius of 2, which makes the first queue
        // entry. The bomb below adds a second for the same transform.
        _squad.Transform.Position = EnemyAt + new Vector3(1.5f, 0f, 0f);
        _game.RunFor(0.1f);
        Assert.Equal(1, EnemyQueue.Instance.GetCount());
        Bomb(EnemyAt + new Vector3(-0.5f, 1f, 0f), damage: 1f);
        _game.RunFor(0.1f);
        Assert.Equal(2, EnemyQueue.Instance.GetCount());
        _squad.Transform.Position = Vector3.Zero;
        _game.RunFor(0.1f);

        // Leaving takes out one entry, not every entry of that enemy, so the bomb's entry keeps it
        // a target.
        Assert.Equal(1, EnemyQueue.Instance.GetCount());
        Assert.Same(enemy.Transform, EnemyQueue.Instance.GetEnemy());
        Assert.True(radius.ActiveSelf);
    }

    [Fact]
    public void DisablingAndEnablingTheHitComponent_LeavesOneBloodDeathPerDeath()
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 5f);
        var hits = enemy.GetComponent<EnemyCollisions>()!;

        hits.Enabled = false;
        // Switching off and on would leave two death handlers if disabling did not detach the
        // first, and the log would then show BloodDeath twice.
        hits.Enabled = true;
        enemy.ChangeHP(10f);

        Assert.Equal([VFXType.BloodDeath], _effects.Kinds);
        Assert.False(hits.Enabled);
    }

    [Fact]
    public void BulletsOnADeadEnemy_AreIgnored()
    {
        var enemy = EnemyRig.Add(_game.World, EnemyAt, hp: 5f);
        _game.RunFor(0.1f);
        enemy.ChangeHP(10f);
        // Drops the blood of the death itself, so that anything found later must come from the
        // bullet.
        _effects.Requests.Clear();

        // The body collider is off, so the bullet flies on through where it stood.
        var bullet = Shoot(new Vector3(0f, 1f, 7f), damage: 3f);

        Assert.Empty(Blood);
        Assert.Equal(1, _deathsCounted);
        Assert.True(bullet.ActiveSelf);
    }

    // A bullet's own impact effect comes beside the blood; only the blood is the enemy's.
    private List<(VFXType Kind, Vector3 Position)> Blood =>
        _effects.Requests.Where(request => request.Kind is VFXType.BloodHit or VFXType.BloodDeath).ToList();

    /// <summary>
    /// Runs 0.3 seconds after release, enough for 9 units at the default speed and 24 at 80, so the
    /// hit has been handled by the time the bullet is returned.
    /// </summary>
    private SceneObject Shoot(Vector3 from, float damage, float speed = 30f)
    {
        var bullet = _game.World.Instantiate(SoldierRig.Bullet(), from, Quaternion.Identity);
        bullet.GetComponent<BulletController>()!.Release(speed, damage);
        _game.RunFor(0.3f);
        return bullet;
    }

    // A grenade's volume tagged "Bomb" with the damage on its bullet component, carried by the grenade's body above it.
    private void Bomb(Vector3 at, float damage)
    {
        var grenade = new SceneObject("grenade") { Layer = SoldierRig.BulletLayer };
        grenade.Transform.Position = at;
        // Without gravity the grenade stays where the test put it, and the contact does not depend
        // on how far it falls.
        grenade.AddComponent<Body>().UseGravity = false;
        var volume = new SceneObject("bomb") { Tag = "Bomb", Layer = SoldierRig.BulletLayer };
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        volume.AddComponent<BulletController>().Damage = damage;
        volume.SetParent(grenade);
        _game.World.Add(grenade);
    }

    private void OnEnemyDead() => _deathsCounted++;
}
