using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Player;

/// <summary>
/// A pooled bullet: launched along its own forward direction with the damage it carries, it goes back to its pool at
/// its first contact with anything not tagged "Player" (requesting an impact effect there) or when it leaves the
/// "BulletZone" volume. Its body is swept every step, so it cannot pass through a thin enemy between two steps.
/// </summary>
public sealed class BulletController : Component
{
    /// <summary>Damage this bullet deals; set at each release.</summary>
    public float Damage { get; set; }

    private Body? _rb;

    /// <summary>Raised when the bullet strikes something not tagged "Player".</summary>
    public event Action? hit;

    protected override void OnEnabled()
    {
        _rb = GetComponent<Body>();
        // A bomb volume below its grenade carries the damage but no body of its own.
        if (_rb is not null) _rb.ContinuousCollision = true;
    }

    /// <summary>Launches the bullet along its forward direction at <paramref name="speed"/> units per second.</summary>
    public void Release(float speed, float damage)
    {
        _rb!.Velocity = Transform.Forward * speed;
        Damage = damage;
    }

    protected override void Collided(Collision collision)
    {
        if (collision.SceneObject.CompareTag("Player")) return;
        hit?.Invoke();
        SceneObject.SetActive(false);
        VFX.Request(VFXType.Bullet, Transform.Position);
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.SceneObject.CompareTag("BulletZone")) SceneObject.SetActive(false);
    }
}
