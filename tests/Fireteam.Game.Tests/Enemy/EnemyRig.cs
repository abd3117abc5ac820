using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Player;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Enemy;

/// <summary>
/// Builders for enemies as the battle templates make them (body capsule, reach volume, model, the three behaviours,
/// a body and an agent), the squad's radius, soldiers and group brains, on layers that touch as in a battle.
/// </summary>
public static class EnemyRig
{
    public const int Squad = 8;
    public const int SquadRadius = 9;
    public const int Enemies = 11;
    public const int EnemyReach = 12;
    public const int Groups = 13;

    private static readonly int[] Own = [Squad, SquadRadius, SoldierRig.BulletLayer, Enemies, EnemyReach, Groups];

    private static readonly (int, int)[] Touching =
    [
        (Squad, Enemies), (Squad, EnemyReach), (SquadRadius, Enemies), (SquadRadius, Groups),
        (SoldierRig.BulletLayer, Enemies), (SoldierRig.BulletLayer, 0), (Enemies, Enemies), (Enemies, 0),
    ];

    /// <summary>Radius of an enemy's body capsule, units: thin enough for a bullet to pass it between two steps unswept.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>Radius of an enemy's reach volume, units.</summary>
    public const float Reach = 1f;

    public static void ConfigureLayers(World world)
    {
        var layers = world.System<PhysicsWorld>().Layers;
        foreach (var a in Own)
        {
            foreach (var b in Own) layers.SetCollide(a, b, false);
        }
        foreach (var (a, b) in Touching) layers.SetCollide(a, b, true);
    }

    public static Template Template(string name = "enemy", float hp = 10f, float handDamage = 5f, float handReloading = 1f) =>
        new(name, () => Build(name, hp, handDamage, handReloading));

    public static SceneObject Build(string name = "enemy", float hp = 10f, float handDamage = 5f, float handReloading = 1f)
    {
        var enemy = new SceneObject(name) { Layer = Enemies };
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = enemy.AddComponent<Body>();
        body.Mass = 70f;
        body.UseGravity = false;
        body.RotationLock = RotationLock.Upright;
        var model = enemy.AddComponent<EnemyModel>();
        model.HP = hp;
        model.Speed = 3f;
        model.HandDamage = handDamage;
        model.HandReloading = handReloading;
        enemy.AddComponent<NavAgent>();
        var look = new SceneObject("look");
        look.SetParent(enemy);
        var move = enemy.AddComponent<EnemyMoveController>();
        move.Main = look.Transform;
        move.CapsuleCollider = capsule;
        enemy.AddComponent<EnemyAttack>();
        enemy.AddComponent<EnemyCollisions>();
        var reach = new SceneObject("reach") { Layer = EnemyReach };
        var volume = reach.AddComponent<SphereCollider>();
        volume.Radius = Reach;
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.9f, 0f);
        reach.SetParent(enemy);
        return enemy;
    }

    /// <summary>An enemy standing in the world at <paramref name="position"/>.</summary>
    public static EnemyModel Add(World world, Vector3 position, float hp = 10f, float handDamage = 5f, float handReloading = 1f)
    {
        var enemy = Build("enemy", hp, handDamage, handReloading);
        enemy.Transform.Position = position;
        world.Add(enemy);
        return enemy.GetComponent<EnemyModel>()!;
    }

    /// <summary>Gives the squad a floating body and a detection volume of <paramref name="radius"/>; returns the volume's object.</summary>
    public static SceneObject Radius(PlayerModel squad, float radius = 5f)
    {
        squad.GetComponent<Body>()!.UseGravity = false;
        var volume = new SceneObject("radius") { Tag = "RadiusTrigger", Layer = SquadRadius };
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        volume.AddComponent<RadiusTrigger>();
        volume.SetParent(squad.SceneObject);
        return volume;
    }

    /// <summary>A soldier an enemy can strike: a small kinematic body whose box is tagged "Player", with its model unless told.</summary>
    public static SceneObject Soldier(World world, Vector3 position, float hp = 100f, bool withModel = true)
    {
        var soldier = new SceneObject("soldier") { Tag = "Player", Layer = Squad };
        soldier.Transform.Position = position;
        soldier.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1.8f, 0.4f);
        soldier.AddComponent<Body>().IsKinematic = true;
        if (withModel) soldier.AddComponent<PlayerModel>().HP = hp;
        return world.Add(soldier);
    }

    /// <summary>What a death or the end of the game leaves of an enemy's movement: body collider off, body kinematic, agent off.</summary>
    public static void AssertFrozen(EnemyModel enemy)
    {
        var agent = enemy.GetComponent<NavAgent>()!;
        Assert.False(agent.Enabled);
        Assert.Equal(0f, agent.Speed);
        Assert.True(enemy.GetComponent<Body>()!.IsKinematic);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(enemy.GetComponent<EnemyMoveController>()!.Enabled);
    }

    /// <summary>A group's parent object: the brain, its wake-up sphere and a looping sound.</summary>
    public static SceneObject Group(string name = "group", float radius = 3f)
    {
        var group = new SceneObject(name) { Layer = Groups };
        var sphere = group.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var source = group.AddComponent<AudioSource>();
        source.Clip = new AudioClip("growl", new float[4410], 44100);
        source.Loop = true;
        group.AddComponent<EnemyGroupBrain>();
        return group;
    }
}
