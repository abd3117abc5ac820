using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Enemy;

/// <summary>
/// An enemy's hits and targetability: it joins the squad's target queue when the squad's radius or a bomb reaches it
/// and leaves it with the radius; bullets and bombs apply their damage; bullet hits and the death show blood.
/// </summary>
public sealed class EnemyCollisions : EnemyBehaviour
{
    protected override void TriggerEntered(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == "RadiusTrigger")
        {
            EnemyQueue.Instance?.AddEnemy(Transform);
        }
        else if (tag == "Bomb")
        {
            // A bomb shows no blood here: its explosion is the grenade's own effect.
            EnemyQueue.Instance?.AddEnemy(Transform);
            _enemyModel!.ChangeHP(other.SceneObject.GetComponent<BulletController>()!.Damage);
        }
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.SceneObject.CompareTag("RadiusTrigger")) EnemyQueue.Instance?.DeleteEnemy(Transform);
    }

    protected override void Collided(Collision collision)
    {
        var bullet = collision.SceneObject;
        if (!bullet.CompareTag("Bullet")) return;
        _enemyModel!.ChangeHP(bullet.GetComponent<BulletController>()!.Damage);
        VFX.Request(VFXType.BloodHit, collision.GetContact(0).Point);
    }

    // Blood where it fell; hits are handled no more.
    protected override void OnDead()
    {
        VFX.Request(VFXType.BloodDeath, Transform.Position);
        Enabled = false;
    }
}
