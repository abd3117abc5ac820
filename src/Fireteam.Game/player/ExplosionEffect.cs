using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>Beside a bullet on a grenade: where the grenade strikes, it requests an explosion effect.</summary>
public sealed class ExplosionEffect : Component
{
    private readonly Action _onHit;

    private static readonly WorldEvent<Action<Vector3>> _ExplodedHandlers = new();

    /// <summary>Raised with the place of every grenade blast, so the camera can shake.</summary>
    public static event Action<Vector3>? Exploded
    {
        add => _ExplodedHandlers.Add(value);
        remove => _ExplodedHandlers.Remove(value);
    }
    private BulletController? _bulletController;

    // One handler for every flight, so taking a grenade from its pool allocates nothing.
    public ExplosionEffect() => _onHit = OnHit;

    protected override void OnEnabled()
    {
        _bulletController = GetComponent<BulletController>();
        _bulletController!.hit += _onHit;
    }

    protected override void OnDisabled()
    {
        if (_bulletController is not null) _bulletController.hit -= _onHit;
    }

    // The bullet then requests its own impact effect at the same place.
    private void OnHit()
    {
        VFX.Request(VFXType.Grenade, Transform.Position);
        _ExplodedHandlers.Handlers?.Invoke(Transform.Position);
    }
}
