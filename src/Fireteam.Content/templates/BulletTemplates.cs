using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Templates;

/// <summary>
/// What the weapons fire: a tracer bullet tagged "Bullet", and a grenade tagged "Bomb" whose wide trigger volume
/// hurts every enemy it touches on the last stretch of its flight and round the point where it bursts. Both fly
/// straight (no gravity) and are swept every step, so a fast one cannot pass through a thin enemy.
/// </summary>
internal static class BulletTemplates
{
    /// <summary>Units: the grenade's blast reaches this far from its centre.</summary>
    public const float BlastRadius = 1.8f;

    public static readonly Template Bullet = new("Bullet", MakeBullet);

    public static readonly Template Grenade = new("Grenade", MakeGrenade);

    private static SceneObject MakeBullet()
    {
        var bullet = Projectile("Bullet", "Bullet", 0.08f);
        EffectArt.Bullet(bullet);
        return bullet;
    }

    private static SceneObject MakeGrenade()
    {
        var grenade = Projectile("Grenade", "Bomb", 0.13f);
        grenade.AddComponent<ExplosionEffect>();
        var blast = grenade.AddComponent<SphereCollider>();
        blast.IsTrigger = true;
        blast.Radius = BlastRadius;
        EffectArt.Grenade(grenade);
        return grenade;
    }

    private static SceneObject Projectile(string name, string tag, float radius)
    {
        var projectile = new SceneObject(name) { Tag = tag, Layer = GameLayers.Bullets };
        var body = projectile.AddComponent<Body>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.RotationLock = RotationLock.All;
        body.ContinuousCollision = true;
        projectile.AddComponent<SphereCollider>().Radius = radius;
        projectile.AddComponent<BulletController>();
        return projectile;
    }
}
