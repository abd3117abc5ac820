using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Player;

/// <summary>Builders for armed soldiers and their bullets in a test world.</summary>
public static class SoldierRig
{
    /// <summary>The rig's bullets sit on a layer of their own.</summary>
    public const int BulletLayer = 10;

    /// <summary>A small ball on a body without gravity, tagged "Bullet"; a grenade also carries the explosion.</summary>
    public static Template Bullet(string name = "bullet", bool grenade = false, bool gravity = false) => new(name, () =>
    {
        var bullet = new SceneObject(name) { Tag = "Bullet", Layer = BulletLayer };
        bullet.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = bullet.AddComponent<Body>();
        body.UseGravity = gravity;
        body.Mass = 0.01f;
        bullet.AddComponent<BulletController>();
        if (grenade) bullet.AddComponent<ExplosionEffect>();
        return bullet;
    });

    /// <summary>A gun under <paramref name="parent"/> with a bullet pool and one muzzle per local pose given.</summary>
    public static Weapon Weapon(SceneObject parent, float damage = 10f, float shotsPerSec = 4f, params (Vector3 Position, Quaternion Rotation)[] muzzles)
    {
        var gun = new SceneObject("gun");
        var pool = gun.AddComponent<Pool>();
        pool.Template = Bullet();
        pool.Count = 4;
        var weapon = gun.AddComponent<Weapon>();
        weapon.Damage = damage;
        weapon.ShotsPerSec = shotsPerSec;
        weapon.BulletSpeed = 20f;
        if (muzzles.Length == 0) muzzles = [(new Vector3(0f, 0f, 0.5f), Quaternion.Identity)];
        for (var i = 0; i < muzzles.Length; i++)
        {
            var muzzle = new SceneObject($"muzzle {i}");
            muzzle.Transform.LocalPosition = muzzles[i].Position;
            muzzle.Transform.LocalRotation = muzzles[i].Rotation;
            muzzle.SetParent(gun);
            weapon.Muzzle.Add(muzzle.Transform);
        }
        gun.SetParent(parent);
        return weapon;
    }

    /// <summary>A soldier of type <paramref name="id"/> with its model, a gun and its aim, unattached until added.</summary>
    public static SceneObject Soldier(int id = 0, float damage = 10f, float shotsPerSec = 4f)
    {
        var soldier = new SceneObject($"soldier {id}");
        var model = soldier.AddComponent<PlayerModel>();
        model.Id = id;
        model.HP = 100f;
        Weapon(soldier, damage, shotsPerSec);
        soldier.AddComponent<ShotController>();
        return soldier;
    }

    /// <summary>Bullets of the pool on the weapon's object that are in flight now.</summary>
    public static List<SceneObject> BulletsInFlight(Weapon weapon) =>
        weapon.GetComponent<Pool>()!.Objects.Where(bullet => bullet.ActiveInHierarchy).ToList();
}
